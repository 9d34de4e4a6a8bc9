namespace Platform.Rendering;

/// <summary>A particle start colour: a constant, a random pick between two colours, or a random point on a gradient.</summary>
public sealed class MinMaxColor
{
    private readonly Color[] _keys;

    private MinMaxColor(Color[] keys) => _keys = keys;

    public static MinMaxColor Constant(Color c) => new([c]);

    public static MinMaxColor RandomBetween(Color a, Color b) => new([a, b]);

    /// <summary>Evenly spaced keys; each particle takes the colour at a random point along them.</summary>
    public static MinMaxColor Gradient(params Color[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one colour", nameof(keys));
        return new((Color[])keys.Clone());
    }

    public static implicit operator MinMaxColor(Color c) => Constant(c);

    public static MinMaxColor FromColor(Color c) => Constant(c);

    public int KeyCount => _keys.Length;

    /// <summary>The colour at <paramref name="t"/> in 0..1.</summary>
    public Color Evaluate(float t)
    {
        if (_keys.Length == 1) return _keys[0];
        float x = Math.Clamp(t, 0f, 1f) * (_keys.Length - 1);
        int i = Math.Min((int)x, _keys.Length - 2);
        return Color.Lerp(_keys[i], _keys[i + 1], x - i);
    }
}
