/*
 * Contract for work that is run with a given frame phase.
 */
namespace Platform;

public interface IFramePass
{
    void Run(FramePhase phase);
}
