using System.Collections;
using Platform;
using PlenvoNamespace;
using PlenvoNamespace.Demo;

namespace Content;

/// <summary>Leaves the award room's stand-in for the next contest once the player has had a look.</summary>
internal sealed class AwardRoomReturn : Behaviour
{
    public const float STAY_SECONDS = 3f;

    protected override void Start() => StartCoroutine(Return());

    private static IEnumerator Return()
    {
        yield return BetterWaitForSeconds.Wait(STAY_SECONDS);
        LoadingScreen.LoadActiveLevel();
    }
}
