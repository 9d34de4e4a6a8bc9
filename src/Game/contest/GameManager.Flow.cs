using System.Collections;
using System.Numerics;
using Platform;
using Platform.Audio;
using Platform.Rendering;
using Platform.Tweening;
using PlenvoNamespace;
using PlenvoNamespace.Demo;

/// <summary>
/// The running half of the director: main menu → playing → game over. It starts the round, turns taps
/// into bites, times the bonus round, declares the first eater to empty its plate the winner, pays the
/// round and moves the player's progress on when a result card's button is pressed.
/// </summary>
public partial class GameManager
{
    public const string AWARD_SCENE = "AwardScene";
    public const float COUNTDOWN_SECONDS = 2.5f;
    public const float LOSS_DIFFICULTY_FACTOR = 1.225f;
    public const float WIN_DIFFICULTY_FACTOR = 0.95f;

    /// <summary>Sequences one eater may run at once: an action with its pulses and pose, both hands' grabs.</summary>
    private const int SEQUENCES_PER_EATER = 6;
    /// <summary>Sound sources one eater may hold at once: a bite, a burp, a burn.</summary>
    private const int SOUNDS_PER_EATER = 3;
    /// <summary>More roots and woken behaviours than a round adds (its eaten foods, the HUD's buttons).</summary>
    private const int WORLD_ROOM = 256;
    private const float END_STEP_BACK = 0.32f;

    private PointerEventListener? subscribedPointer;
    private Coroutine? tutorialRoutine;

    /// <summary>The play button: readies every eater, gives each opponent its controller and starts the countdown.</summary>
    public bool StartLevel()
    {
        if (state != State.MainMenu) return false;
        state = State.Playing;

        var data = PersistentData.Instance;
        int r = Math.Max(0, Math.Min(GetRound(), opponentsPerRound.Length - 1));
        var round = RoundDataOf(activeLevel, r);
        float difficulty = difficulties.Length == 0 ? 1f : difficulties[Math.Min(r, difficulties.Length - 1)];

        int drinks;
        float eatingSpeed, fatigueFactor;
        if (IsTutorialLevel)
        {
            drinks = 1;
            eatingSpeed = 1f;
            fatigueFactor = 1f;
        }
        else
        {
            // Saturating: the largest saved powerup level must give the most drinks, not wrap to none.
            drinks = Mathx.AddSaturating(Math.Max(0, round.WaterCount), data.WaterAmountModifier);
            fatigueFactor = 1f / data.StomachCapacityModifier;
            eatingSpeed = data.EatingSpeedModifier * (IsBonusLevel ? 1.25f : 1f);
        }

        int playerSeat = Array.IndexOf(characters, m_player);
        for (int i = 0; i < characters.Length; i++)
        {
            var eater = characters[i];
            if (eater == null) continue;
            bool isPlayer = eater == m_player;
            int k = Math.Abs(i - playerSeat);
            eater.Initialize(drinks, eatingSpeed, fatigueFactor, isPlayer ? foodThrowChancePlayer : foodThrowChanceAI,
                isPlayer ? 1f : MathF.Pow(opponentsSoundFalloff, k));
            if (isPlayer) continue;
            var controller = eater.GameObject.AddComponent<CharacterAI>();
            float extra = GameRandom.Value < 0.5f ? 0.5f : 0f;
            controller.Initialize(eater, difficulty * difficultyInverseModifier + extra, eatingSpeed);
        }
        // The eaters' actions run as step routines; their bookkeeping is made now rather than on first use.
        Engine.Current.Coroutines.Reserve(SEQUENCES_PER_EATER * characters.Length);
        // And so are the sound sources their voices, burns and drinks borrow at the busiest moments.
        var sounds = Plenvo.Audio;
        if (sounds != null) sounds.PrepareSources(SOUNDS_PER_EATER * characters.Length);
        // The player's first bite punch comes once the camera has settled, in the middle of play.
        AnimationSystem<FieldOfViewPunchJob>.Reserve(1);
        // Eaten foods are let go as roots and HUD buttons first shown wake during play.
        Engine.Current.World.Reserve(WORLD_ROOM);

        if (foodContestText != null) foodContestText.SetActive(false);
        var ambience = ambienceAudioSource;
        if (ambience != null && ambience.IsPlaying)
        {
            ambience.DOKill();
            ambience.DOFade(0.2f, 3f);
        }

        var analytics = Plenvo.Analytics;
        if (analytics != null) analytics.LevelStartedEvent(AnalyticsLevelIndex);

        var ui = Plenvo.UI;
        if (ui != null)
        {
            ui.SetProgress(Mathx.AddSaturating(data.completedLevelCount, 1), GetRound(), true);
            ui.HideAllMenus(UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION);
        }

        if (IsTutorialLevel)
        {
            var audio = Plenvo.Audio;
            if (audio != null) audio.PlayButtonClickAudio(AudioModule.ButtonState.Positive);
            isCountdownFinished = true;
            PrepareTutorial();
            tutorialRoutine = StartCoroutine(TutorialSequence());
        }
        else
        {
            if (IsBonusLevel && ui != null) ui.Hide(UIElementType.BonusLevelText, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f);
            StartCoroutine(Countdown());
        }
        // The spectators watch the menu's intro; play itself has the table to itself.
        if (crowdSpawner != null) crowdSpawner.Destroy();

        TriggerLevelStarted();
        return true;
    }

    private IEnumerator Countdown()
    {
        yield return BetterWaitForSeconds.Wait(COUNTDOWN_SECONDS);
        isCountdownFinished = true;
    }

    /// <summary>A tap anywhere: one more bite for the player, once play is live. Bonus rounds take their own input.</summary>
    public void OnPointerDown(Platform.UI.PointerEventData eventData)
    {
        if (state != State.Playing || !isCountdownFinished || IsBonusLevel) return;
        var player = m_player;
        if (player != null) player.Eat();
    }

    /// <summary>Attaches or detaches the tap handler on the HUD's full-screen relay; repeated calls change nothing.</summary>
    private void SubscribePointer(bool subscribe)
    {
        if (subscribe)
        {
            if (subscribedPointer != null) return;
            var hud = UIManager.Instance;
            var relay = hud != null ? hud.PointerListener : null;
            if (relay == null) return;
            relay.PointerDown += onPointerDown;
            subscribedPointer = relay;
        }
        else if (subscribedPointer != null)
        {
            subscribedPointer.PointerDown -= onPointerDown;
            subscribedPointer = null;
        }
    }

    internal bool IsPointerSubscribed => subscribedPointer != null;

    protected override void Update()
    {
        if (!IsBonusLevel || state != State.Playing || !isCountdownFinished) return;
        BonusLevelTime -= Time.DeltaTime;
        var hud = UIManager.Instance;
        if (BonusLevelTime <= 0f)
        {
            if (hud != null) hud.BonusLevelCountdown = 0;
            CharacterFinishedLevel(m_player);
        }
        else if (hud != null)
        {
            hud.BonusLevelCountdown = (int)MathF.Ceiling(BonusLevelTime);
        }
    }

    /// <summary>
    /// The first eater to empty its plate ends the contest; any later call (a second finisher in the
    /// same frame included) changes nothing. Null stands for a bonus round whose player seat is empty.
    /// </summary>
    public void CharacterFinishedLevel(Character? character)
    {
        if (state != State.Playing) return;
        state = State.GameOver;
        var player = m_player;
        isGameWon = character != null && character == player;
        if (tutorialRoutine != null)
        {
            StopCoroutine(tutorialRoutine);
            tutorialRoutine = null;
        }
        StopTutorialWatches();

        for (int i = 0; i < characters.Length; i++)
        {
            var eater = characters[i];
            if (eater == null) continue;
            eater.PlayEndGameAnimation(eater == character, 0.25f);
            eater.Transform.DOMove(eater.Transform.Forward * -END_STEP_BACK, 2f).SetRelative();
        }

        var data = PersistentData.Instance;
        var analytics = Plenvo.Analytics;
        var cameraManager = CameraManager.Instance;
        var cameraTransform = cameraManager != null ? cameraManager.CameraTransform : null;
        var camera = cameraManager != null ? cameraManager.Camera : null;
        float playerX = player != null ? player.Transform.Position.X : 0f;
        var ui = Plenvo.UI;
        if (isGameWon)
        {
            if (analytics != null) analytics.LevelCompletedEvent(AnalyticsLevelIndex);
            if (IsBonusLevel)
            {
                if (ui != null) ui.SetProgress(Mathx.AddSaturating(data.completedLevelCount, 2), 0, false);
            }
            else
            {
                int r = GetRound();
                if (ui != null) ui.SetProgress(Mathx.AddSaturating(data.completedLevelCount, 1), r + 1, false);
                long coins;
                if (IsTutorialLevel)
                {
                    coins = TUTORIAL_COINS;
                    if (ui != null) ui.SetLeftSideButtonsVisible(true);
                }
                else
                {
                    coins = RoundCoins(r, data.completedLevelCount);
                }
                var shop = Plenvo.Shop;
                if (shop != null)
                {
                    shop.IncrementCoins(coins, false);
                    if (ui != null) ui.SetTotalCoins(shop.Coins, true);
                }
            }
            if (victoryParticles != null) victoryParticles.Play();
            if (cameraTransform != null) cameraTransform.DOMoveX(playerX, 1f).SetEase(Ease.InOutQuad);
            if (camera != null)
            {
                StopCameraAnimations(camera);
                camera.DOFieldOfView(50f, 2.5f).SetEase(Ease.InOutQuad);
            }
        }
        else
        {
            if (analytics != null) analytics.LevelFailedEvent(AnalyticsLevelIndex);
            float winnerX = character != null ? character.Transform.Position.X : playerX;
            if (cameraTransform != null) cameraTransform.DOMoveX((playerX + winnerX) * 0.5f, 1f).SetEase(Ease.InOutQuad);
            if (camera != null)
            {
                StopCameraAnimations(camera);
                camera.DOFieldOfView(75f, 1f).SetEase(Ease.InOutQuad);
            }
        }

        if (GetRound() + 1 == opponentsPerRound.Length && character != null) StartCoroutine(AwardHandOver(character));

        Engine.Current.Haptics.Pulse(isGameWon ? HapticType.Success : HapticType.Failure);
        var audio = Plenvo.Audio;
        if (audio != null) audio.Play2DClip((isGameWon ? victoryClips : failureClips).GetRandomElement(), false);
        var ambience = ambienceAudioSource;
        if (ambience != null && ambience.IsPlaying)
        {
            ambience.DOKill();
            ambience.DOFade(1f, 3f);
        }

        StartCoroutine(ResultScreens(isGameWon));
        TriggerLevelFinished(isGameWon);
    }

    public const long TUTORIAL_COINS = 100;

    /// <summary>What winning a normal round pays: 100, 300 or 600 (later rounds), grown by 1.2 per completed level.</summary>
    public static long RoundCoins(int round, int completedLevelCount)
    {
        long basePrice = round <= 0 ? 100 : round == 1 ? 300 : 600;
        return Plenvo.CalculatePrice(basePrice, completedLevelCount, 1.2);
    }

    /// <summary>The final round's trophy goes from the table to the winner's plate and into both hands.</summary>
    private IEnumerator AwardHandOver(Character winner)
    {
        yield return BetterWaitForSeconds.Wait(1f);
        var award = awardParent;
        if (winner == null) yield break;
        var plate = winner.Plate;
        if (award != null && plate != null)
        {
            award.SetParent(plate.Transform, false);
            award.GameObject.SetActive(true);
        }
        yield return BetterWaitForSeconds.Wait(1.5f);
        if (winner == null) yield break;
        if (winner.animator != null) winner.animator.CrossFadeInFixedTime("GrabAward", 0.1f, 0);
        yield return BetterWaitForSeconds.Wait(0.1f);
        if (winner == null) yield break;
        if (winner == m_player) Engine.Current.Haptics.Pulse(HapticType.Success);
        var cameraManager = CameraManager.Instance;
        var cameraTransform = cameraManager != null ? cameraManager.CameraTransform : null;
        if (cameraTransform != null) cameraTransform.DOMove(new Vector3(0f, 0.5f, 0f), 1f).SetRelative().SetEase(Ease.InOutQuad);
        if (winner.ikHandler != null && award != null) winner.StartCoroutine(winner.ikHandler.GrabObjectWithTwoHands(award));
    }

    private IEnumerator ResultScreens(bool success)
    {
        yield return BetterWaitForSeconds.Wait(success ? 3f : 2f);
        var ui = Plenvo.UI;
        if (ui == null) yield break;
        ui.Show(success ? UIElementType.LevelCompletedMenu : UIElementType.LevelFailedMenu, UIModule.UI_ELEMENTS_DEFAULT_TOGGLE_DURATION, 0f, 0f);
        if (success && !IsBonusLevel && !IsTutorialLevel) ui.PlayNextUnlockAnimation(GetRound(), opponentsPerRound.Length);
    }

    /// <summary>
    /// The next-level button of a won contest: moves the progress on (tutorial done, next round with the
    /// slowest eaters dropped, the bonus round after the final round, the next level after the bonus
    /// round), saves, and loads the scene that follows. Refused before the contest is over, and after a
    /// loss, which only offers the restart.
    /// </summary>
    public bool GoToNextLevel()
    {
        if (state != State.GameOver || !isGameWon) return false;
        var data = PersistentData.Instance;
        int r = GetRound();
        int rounds = opponentsPerRound.Length;
        bool fromBonus = false;
        if (IsTutorialLevel)
        {
            data.opponentsOriginal.Clear();
            data.opponentsCurrent.Clear();
            data.completedTutorials = 1;
        }
        else if (r + 1 == rounds)
        {
            difficultyInverseModifier = Math.Max(1f, difficultyInverseModifier * WIN_DIFFICULTY_FACTOR);
            data.opponentsCurrent.Clear();
            for (int i = 0; i < BONUS_LEVEL_OPPONENT_COUNT; i++) data.opponentsCurrent.Add(0);
        }
        else if (r == rounds)
        {
            fromBonus = true;
            data.completedLevelCount = Mathx.AddSaturating(Math.Max(0, data.completedLevelCount), 1);
            data.opponentsOriginal.Clear();
            data.opponentsCurrent.Clear();
            var gallery = Plenvo.Gallery;
            var level = activeLevel ?? (gallery != null ? gallery.ActiveLevel : null);
            // The award room plays this level's trophy unlock on its next visit.
            if (level != null) AwardScene.CompletedLevel = level.ID;
            if (gallery != null && level != null)
            {
                gallery.SubmitScore(level.ID, 100);
                gallery.IncrementActiveLevel();
            }
        }
        else
        {
            EliminateOpponents(data, r);
        }

        var shop = Plenvo.Shop;
        if (shop != null) shop.SaveSettings();
        PersistentData.Save();

        var ui = Plenvo.UI;
        // The award room is a scene of its own; until it exists the next level follows at once.
        if (fromBonus && ui != null && Engine.Current.Scenes.BuildIndexOf(AWARD_SCENE) >= 0) ui.FadeToScene(AWARD_SCENE, 0.25f);
        else LoadingScreen.LoadActiveLevel();
        return true;
    }

    /// <summary>
    /// Drops as many opponents as the next round seats fewer (always keeping one): each time the one
    /// with most food left, the first in seat order on a tie, with its roster entry.
    /// </summary>
    private void EliminateOpponents(PersistentData data, int r)
    {
        int k = r + 1 < opponentsPerRound.Length ? opponentsPerRound[r] - opponentsPerRound[r + 1] : 0;
        var roster = data.opponentsCurrent;
        int n = roster.Count;
        if (n - k < 1) k = n - 1;
        if (k <= 0) return;

        // Seat order without the player; entry j of this list sits on entry j of the roster.
        var remaining = new List<int>(n);
        for (int i = 0; i < seatPlates.Length; i++)
        {
            if (i == PlayerSeat) continue;
            var plate = seatPlates[i];
            remaining.Add(plate != null ? plate.RemainingFoods : 0);
        }
        for (int step = 0; step < k; step++)
        {
            int most = -1;
            int count = Math.Min(remaining.Count, roster.Count);
            for (int j = 0; j < count; j++)
            {
                if (most < 0 || remaining[j] > remaining[most]) most = j;
            }
            if (most < 0) break;
            remaining.RemoveAt(most);
            roster.RemoveAt(most);
        }
    }

    /// <summary>The restart button: after a loss the level starts over from its first round with the same opponents, a little easier; after a win the same round again.</summary>
    public bool RestartLevel()
    {
        if (state != State.GameOver) return false;
        if (!isGameWon)
        {
            difficultyInverseModifier *= LOSS_DIFFICULTY_FACTOR;
            PersistentData.Instance.opponentsCurrent.Clear();
            PersistentData.Save();
        }
        LoadingScreen.LoadActiveLevel();
        return true;
    }

    /// <summary>The gallery's play: the active level starts here and now; another level starts afresh in its own scene.</summary>
    public bool SwitchLevel(GalleryConfiguration.LevelHolder level)
    {
        if (state != State.MainMenu || level is null) return false;
        var gallery = Plenvo.Gallery;
        var active = gallery != null ? gallery.ActiveLevel : null;
        if (active != null && string.Equals(active.ID, level.ID, StringComparison.Ordinal))
        {
            StartLevel();
            return true;
        }
        var data = PersistentData.Instance;
        data.opponentsOriginal.Clear();
        data.opponentsCurrent.Clear();
        PersistentData.Save();
        if (gallery != null) gallery.SetActiveLevel(level.ID);
        LoadingScreen.LoadActiveLevel();
        return true;
    }

    protected override void OnDisable()
    {
        SubscribePointer(false);
        var ui = Plenvo.UI;
        if (ui != null)
        {
            ui.StartLevelButtonClicked -= startLevelHandler;
            ui.NextLevelButtonClicked -= goToNextLevelHandler;
            ui.RestartLevelButtonClicked -= restartLevelHandler;
        }
        var gallery = Plenvo.Gallery;
        if (gallery != null) gallery.OnGalleryPlayButtonClicked -= switchLevelHandler;
    }
}
