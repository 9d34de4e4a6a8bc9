using System.Numerics;
using Platform.Rendering;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The portrait frame the game draws into, shown scaled and letterboxed in the window (any window
/// size works), and read back for screenshots.
/// </summary>
internal sealed class FrameTarget : IDisposable
{
    public FrameTarget(int width, int height)
    {
        Width = width;
        Height = height;
        Target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(Target.Texture, TextureFilter.Bilinear);
    }

    public int Width { get; }

    public int Height { get; }

    public RenderTexture2D Target { get; }

    public bool Valid => Raylib.IsRenderTextureValid(Target);

    public Letterbox Fit(int windowWidth, int windowHeight) => Letterbox.Fit(windowWidth, windowHeight, Width, Height);

    /// <summary>Draws the frame into the window's back buffer over <paramref name="width"/> × <paramref name="height"/> pixels at (<paramref name="x"/>, <paramref name="top"/>) from the top left.</summary>
    public void Present(int x, int top, int width, int height)
    {
        // Render textures are stored bottom-up; a negative source height turns them the right way.
        var src = new Rectangle(0, 0, Width, -Height);
        var dst = new Rectangle(x, top, width, height);
        // Copied, not blended: where transparent things were drawn the frame's alpha is below 1, and
        // blending would let the window's black show through them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(Target.Texture, src, dst, Vector2.Zero, 0f, new Color(255, 255, 255, 255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Writes the frame as a PNG; false (with a log line) when it cannot.</summary>
    public bool SaveScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var img = Raylib.LoadImageFromTexture(Target.Texture);
            Raylib.ImageFlipVertical(ref img);
            // The frame is opaque as shown; its alpha channel only records blending and is dropped.
            Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8);
            bool ok = Raylib.ExportImage(img, full);
            Raylib.UnloadImage(img);
            if (!ok) Platform.Log.Error($"screenshot: could not write {full}");
            else Platform.Log.Info($"screenshot: wrote {full} ({Width}x{Height})");
            return ok;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Platform.Log.Error($"screenshot: could not write {path}: {ex.Message}");
            return false;
        }
    }

    public void Dispose() => Raylib.UnloadRenderTexture(Target);
}
