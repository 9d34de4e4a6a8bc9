namespace Desktop.Rendering;

/// <summary>Opaque items [From, To) drawn together (one instanced draw, or one item), and the nearest of their depths.</summary>
internal readonly record struct DrawRun(int From, int To, float Near);
