namespace Platform.UI;

public enum ImageType
{
    /// <summary>The sprite (or solid colour) stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: the sprite's borders keep their size, the middle stretches.</summary>
    Sliced,
    /// <summary>Only a part of the rectangle is drawn, as <see cref="Image.FillAmount"/> says.</summary>
    Filled,
}
