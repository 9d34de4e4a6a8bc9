/*
 * One recorded pulse; with no current engine, Haptics stamps Frame and RealTime as 0.
 */
namespace Platform;

public readonly record struct HapticPulse(HapticType Type, int Frame, float RealTime);
