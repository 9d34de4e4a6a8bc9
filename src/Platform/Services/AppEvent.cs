/*
 * Carries one named event; record equality compares Parameters by reference, not contents.
 */
namespace Platform;

public sealed record AppEvent(string Name, Dictionary<string, object> Parameters, float RealTime);
