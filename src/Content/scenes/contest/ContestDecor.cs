namespace Content;

/// <summary>The decoration hung in a contest room.</summary>
internal enum ContestDecor
{
    /// <summary>Triangular flags on strings across the room.</summary>
    Bunting,
    /// <summary>Round paper lanterns over the table.</summary>
    Lanterns,
    /// <summary>Bunches of balloons by the walls.</summary>
    Balloons,
    /// <summary>Big dots on the walls, like sprinkles.</summary>
    Sprinkles,
}
