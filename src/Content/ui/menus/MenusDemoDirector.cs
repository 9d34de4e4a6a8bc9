using System.Collections;
using System.Numerics;
using Platform;
using PlenvoNamespace;

namespace Content;

/// <summary>
/// Brings the menus of a demo scene to their moment: a player with some coins and powerups on the main
/// menu, the settings opened, a won round's next-unlock fill, or a tap-to-collect payout whose taps
/// come in on their own. Coins and levels change in memory only.
/// </summary>
internal sealed class MenusDemoDirector : Behaviour
{
    public enum Moment
    {
        MainMenu,
        Settings,
        NextUnlock,
        Unlocked,
        Coins,
    }

    /// <summary>Frames between the payout's taps.</summary>
    private const int TAP_INTERVAL_FRAMES = 14;

    public Moment moment;
    public Transform? coinSource;

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        // The modules receive their configuration in the first frame.
        yield return null;
        var ui = Plenvo.UI;
        var shop = Plenvo.Shop;
        if (ui == null || shop == null) yield break;

        // First, before the balance changes: hiding the shop's menu saves the shop.
        ui.HideAllUIElements(0f);
        var progress = PersistentData.Instance;
        progress.eatingSpeedPowerup = 2;
        progress.stomachCapacityPowerup = 1;
        progress.waterAmountPowerup = 1;
        shop.IncrementCoins(1500 - shop.Coins, false);

        ui.SetLeftSideButtonsVisible(true);
        ui.SetPowerupTutorialStage(UIModule.PowerupTutorialStage.Completed);
        ui.SetTotalCoins(shop.Coins, false);
        ui.RefreshPowerups();

        switch (moment)
        {
            case Moment.MainMenu:
                ui.Show(UIElementType.MainMenu, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f, 0f);
                break;
            case Moment.Settings:
                ui.Show(UIElementType.MainMenu, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f, 0f);
                yield return BetterWaitForSeconds.Wait(0.5f);
                if (ui.settingsButton != null) ui.settingsButton.OnClick.Invoke();
                break;
            case Moment.NextUnlock:
            case Moment.Unlocked:
                // Round 2 of 3 half-way up the bar, or the last round filling it.
                int round = moment == Moment.Unlocked ? 2 : 1;
                ui.Show(UIElementType.TotalCoinsText, 0f, 0f, 0f);
                ui.Show(UIElementType.Progressbar, 0f, 0f, 0f);
                ui.SetProgress(1, round + 1, false);
                ui.Show(UIElementType.LevelCompletedMenu, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f, 0f);
                ui.PlayNextUnlockAnimation(round, 3);
                break;
            case Moment.Coins:
                yield return Payout(ui);
                break;
        }
    }

    private IEnumerator Payout(UIModule ui)
    {
        ui.Show(UIElementType.Progressbar, 0f, 0f, 0f);
        ui.SetProgress(1, 1, true);
        var payout = new TapToCollectCoinsLogic(coinSource, 300, 10, 1f, 0.25f, null);
        var routine = StartCoroutine(payout.Run());
        var input = Engine.Current.Input;
        var screen = Engine.Current.Screen;
        var point = new Vector2(screen.Width * 0.5f, screen.Height * 0.45f);
        while (!routine.IsDone)
        {
            for (int i = 0; i < TAP_INTERVAL_FRAMES; i++) yield return null;
            input.PointerDown(0, point);
            yield return null;
            input.PointerUp(0, point);
        }
    }
}
