using Platform;
using Platform.UI;

namespace Content;

/// <summary>Keeps the showcase UI moving: the appetite bar fills and empties, the menu list scrolls up and down.</summary>
internal sealed class ShowcaseUiMotion : Behaviour
{
    private readonly char[] _percent = new char[4];
    private int _shown = -1;

    public Image? Fill { get; set; }

    public Text? Percent { get; set; }

    public ScrollRect? List { get; set; }

    protected override void Update()
    {
        float t = Time.GameTime;
        float amount = 0.55f + 0.4f * MathF.Sin(t * 0.9f);
        if (Fill is not null)
        {
            Fill.FillAmount = amount;
            // Red through yellow to green, without the muddy olive of a straight red-green blend.
            Fill.Color = amount < 0.5f
                ? Color.Lerp(Color.Rgb(240, 90, 70), Color.Rgb(250, 200, 60), amount * 2f)
                : Color.Lerp(Color.Rgb(250, 200, 60), Color.Rgb(90, 200, 90), amount * 2f - 1f);
        }
        int p = (int)MathF.Round(amount * 100f);
        if (Percent is not null && p != _shown)
        {
            // Written through a character buffer: a label that changes every frame builds no strings.
            int n = 0;
            if (p >= 100) _percent[n++] = (char)('0' + p / 100);
            if (p >= 10) _percent[n++] = (char)('0' + p / 10 % 10);
            _percent[n++] = (char)('0' + p % 10);
            _percent[n++] = '%';
            Percent.SetCharArray(_percent, 0, n);
            _shown = p;
        }
        if (List is not null && !List.IsDragging && List.Velocity == System.Numerics.Vector2.Zero)
            List.VerticalNormalizedPosition = 0.5f + 0.5f * MathF.Cos(t * 0.5f);
    }
}
