using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>
/// A 4x multisampled framebuffer that the frame is drawn into and then resolved into the frame's
/// render texture. raylib's MSAA flag smooths only the window itself and render textures have no
/// samples, so without this every edge of the 3D scene would be jagged. The GL 3.0 calls raylib
/// does not wrap are fetched from the window's GL (<see cref="GlProcs"/>); where that fails the frame draws without multisampling.
/// </summary>
internal sealed unsafe partial class MultisampleTarget : IDisposable
{
    private const uint GlFramebuffer = 0x8D40, GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlRenderbuffer = 0x8D41;
    private const uint GlRgba8 = 0x8058, GlDepth24 = 0x81A6, GlColorAttachment0 = 0x8CE0, GlDepthAttachment = 0x8D00;
    private const uint GlFramebufferComplete = 0x8CD5, GlColorBufferBit = 0x4000, GlNearest = 0x2600, GlMaxSamples = 0x8D57;

    /// <summary>
    /// Each signature must match the GL function's own parameters, as nothing checks an unmanaged
    /// call.
    /// </summary>
    private readonly delegate* unmanaged<int, uint*, void> _genFramebuffers;
    private readonly delegate* unmanaged<uint, uint, void> _bindFramebuffer;
    private readonly delegate* unmanaged<int, uint*, void> _genRenderbuffers;
    private readonly delegate* unmanaged<uint, uint, void> _bindRenderbuffer;
    private readonly delegate* unmanaged<uint, int, uint, int, int, void> _renderbufferStorageMultisample;
    private readonly delegate* unmanaged<uint, uint, uint, uint, void> _framebufferRenderbuffer;
    private readonly delegate* unmanaged<uint, uint> _checkFramebufferStatus;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blitFramebuffer;
    private readonly delegate* unmanaged<int, uint*, void> _deleteFramebuffers;
    private readonly delegate* unmanaged<int, uint*, void> _deleteRenderbuffers;
    private readonly delegate* unmanaged<uint, int*, void> _getIntegerv;
    /// <summary>
    /// GL names of the framebuffer and its two renderbuffers; 0 means there is none.
    /// </summary>
    private uint _fbo, _color, _depth;

    private MultisampleTarget(int width, int height, int samples, nint[] procs)
    {
        Width = width;
        Height = height;
        // The index used for each pointer is its place in TryCreate's list of names, so the two
        // must be changed together.
        _genFramebuffers = (delegate* unmanaged<int, uint*, void>)procs[0];
        _bindFramebuffer = (delegate* unmanaged<uint, uint, void>)procs[1];
        _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)procs[2];
        _bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)procs[3];
        _renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)procs[4];
        _framebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)procs[5];
        _checkFramebufferStatus = (delegate* unmanaged<uint, uint>)procs[6];
        _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)procs[7];
        _deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)procs[8];
        _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)procs[9];
        _getIntegerv = (delegate* unmanaged<uint, int*, void>)procs[10];
        // The request is capped by the driver's limit: asking for 4 where it allows 2 gives 2.
        // Starting from 0 means a query that writes nothing leaves 0 samples, which TryCreate
        // turns down.
        int max = 0;
        _getIntegerv(GlMaxSamples, &max);
        Samples = Math.Min(samples, max);
    }

    public int Width { get; }

    public int Height { get; }

    public int Samples { get; }

    /// <summary>A multisampled target, or null (with one log line) when the GL calls or the samples are not there.</summary>
    public static MultisampleTarget? TryCreate(int width, int height, int samples)
    {
        string[] names =
        [
            "glGenFramebuffers", "glBindFramebuffer", "glGenRenderbuffers", "glBindRenderbuffer", "glRenderbufferStorageMultisample",
            "glFramebufferRenderbuffer", "glCheckFramebufferStatus", "glBlitFramebuffer", "glDeleteFramebuffers", "glDeleteRenderbuffers", "glGetIntegerv",
        ];
        var procs = new nint[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            procs[i] = GlProcs.Get(names[i]);
            if (procs[i] == 0) return Fail($"{names[i]} is missing");
        }
        var t = new MultisampleTarget(width, height, samples, procs);
        if (t.Samples < 2) return Fail($"the driver offers {t.Samples} samples");
        if (!t.Build())
        {
            t.Dispose();
            return Fail("the multisampled framebuffer is incomplete");
        }
        return t;
    }

    private static MultisampleTarget? Fail(string why)
    {
        Platform.Log.Info($"renderer: drawing without multisampling ({why})");
        return null;
    }

    private bool Build()
    {
        // GL writes the new names through pointers; locals on the stack can have their address
        // taken without pinning this object.
        uint fbo, rb0, rb1;
        _genFramebuffers(1, &fbo);
        _fbo = fbo;
        _bindFramebuffer(GlFramebuffer, _fbo);
        _genRenderbuffers(1, &rb0);
        _color = rb0;
        _bindRenderbuffer(GlRenderbuffer, _color);
        // Colour and depth storage must share one sample count, or the framebuffer is incomplete.
        _renderbufferStorageMultisample(GlRenderbuffer, Samples, GlRgba8, Width, Height);
        _framebufferRenderbuffer(GlFramebuffer, GlColorAttachment0, GlRenderbuffer, _color);
        _genRenderbuffers(1, &rb1);
        _depth = rb1;
        _bindRenderbuffer(GlRenderbuffer, _depth);
        _renderbufferStorageMultisample(GlRenderbuffer, Samples, GlDepth24, Width, Height);
        _framebufferRenderbuffer(GlFramebuffer, GlDepthAttachment, GlRenderbuffer, _depth);
        bool ok = _checkFramebufferStatus(GlFramebuffer) == GlFramebufferComplete;
        // Binding 0 undoes Build's changes, so later drawing does not land in this target by
        // accident.
        _bindRenderbuffer(GlRenderbuffer, 0);
        _bindFramebuffer(GlFramebuffer, 0);
        return ok;
    }

    /// <summary>Sends drawing here; call right after raylib has bound the frame's render texture.</summary>
    public void Bind() => _bindFramebuffer(GlFramebuffer, _fbo);

    /// <summary>
    /// Resolves the samples into <paramref name="targetFramebuffer"/> and leaves that bound: the whole
    /// target, or its lower left <paramref name="width"/> × <paramref name="height"/> when given.
    /// </summary>
    public void ResolveInto(uint targetFramebuffer, int width = 0, int height = 0)
    {
        int w = width > 0 ? Math.Min(width, Width) : Width;
        int h = height > 0 ? Math.Min(height, Height) : Height;
        _bindFramebuffer(GlReadFramebuffer, _fbo);
        _bindFramebuffer(GlDrawFramebuffer, targetFramebuffer);
        _blitFramebuffer(0, 0, w, h, 0, 0, w, h, GlColorBufferBit, GlNearest);
        _bindFramebuffer(GlFramebuffer, targetFramebuffer);
    }

    public void Dispose()
    {
        // Copies again give GL stack addresses. Zeroing the fields afterwards makes a second
        // Dispose do nothing.
        uint fbo = _fbo, c = _color, d = _depth;
        if (fbo != 0) _deleteFramebuffers(1, &fbo);
        if (c != 0) _deleteRenderbuffers(1, &c);
        if (d != 0) _deleteRenderbuffers(1, &d);
        _fbo = _color = _depth = 0;
    }
}
