using System.Collections;
using Platform;

namespace PlenvoNamespace;

/// <summary>
/// A tap-to-collect payout: the won coins leave in portions, one portion per tap, each launched as
/// flying coins, with a "Tap to Collect Coins" prompt that returns whenever the player hesitates. It
/// credits nothing itself: each arriving coin raises the displayed balance and the caller credits the
/// real one.
/// </summary>
public sealed class TapToCollectCoinsLogic
{
    public const string TAP_TO_COLLECT_COINS_LABEL = "Tap to Collect Coins";

    /// <summary>Seconds without a tap before the prompt comes back.</summary>
    public const float PROMPT_RETURN_SECONDS = 1.5f;

    public Transform? coinSource;
    public int gainedCoins;
    public int coinsPerClick;
    public float coinScaleMultiplier;
    public float coinsSpreadAmount;
    public float clickTutorialShowTime;
    public Action? onClick;

    public TapToCollectCoinsLogic(Transform? coinSource, int gainedCoins, int requiredClicks, float coinScaleMultiplier, float coinsSpreadAmount, Action? onClick)
    {
        this.coinSource = coinSource;
        this.gainedCoins = gainedCoins;
        this.coinScaleMultiplier = coinScaleMultiplier;
        this.coinsSpreadAmount = coinsSpreadAmount;
        this.onClick = onClick;
        // Never 0, or a payout would never end; a division by no taps pays everything at once.
        float perClick = MathF.Ceiling((float)gainedCoins / requiredClicks);
        coinsPerClick = float.IsFinite(perClick) ? Math.Max(1, (int)perClick) : Math.Max(1, gainedCoins);
        clickTutorialShowTime = 0f;
    }

    /// <summary>True when a touch began this frame; two touches beginning together count once.</summary>
    public static bool AnyPointerPressedThisFrame()
    {
        var input = Engine.Current.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            if (input.GetTouch(i).Phase == TouchPhase.Began) return true;
        }
        return false;
    }

    /// <summary>The payout, as a step sequence for the caller to run; it ends 1 s after the last portion.</summary>
    public IEnumerator Run()
    {
        if (gainedCoins <= 0) yield break;
        var ui = Plenvo.UI;
        if (ui != null)
        {
            ui.Show(UIElementType.TotalCoinsText, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f, 0f);
            ui.TapToDoStuffTutorialLabel = TAP_TO_COLLECT_COINS_LABEL;
        }
        while (true)
        {
            if (gainedCoins <= 0)
            {
                yield return BetterWaitForSeconds.Wait(1f);
                yield break;
            }
            ui = Plenvo.UI;
            float now = Time.GameTime;
            if (now >= clickTutorialShowTime)
            {
                clickTutorialShowTime = float.PositiveInfinity;
                if (ui != null) ui.Show(UIElementType.TapToDoStuffTutorial, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f, 0f);
            }
            if (AnyPointerPressedThisFrame())
            {
                int amount = Math.Min(coinsPerClick, gainedCoins);
                gainedCoins -= amount;
                if (ui != null && coinSource != null) ui.SpawnCollectedCoins(coinSource.Position, amount, coinScaleMultiplier, coinsSpreadAmount);
                Engine.Current.Haptics.Pulse(HapticType.MediumImpact);
                clickTutorialShowTime = now + PROMPT_RETURN_SECONDS;
                if (ui != null) ui.Hide(UIElementType.TapToDoStuffTutorial, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f);
                onClick?.Invoke();
            }
            yield return null;
        }
    }
}
