/*
 * Taps number sequences into the hidden buttons over the main menu and checks what the last five
 * taps set off. Two sequences open a yes/no dialog before they unlock or reset everything and
 * quit, while two others step the saved level count at once and show a short note. The constructor
 * brings up the menu, TapHidden enters the digits, and each test then reads the live state, the
 * saved files or the success pulses. Frames are run between the taps and the dialog's buttons so
 * that the dialog is up before it is pressed.
 */
using Game.Tests.Services;
using Platform;
using PlenvoNamespace;

namespace Game.Tests.Presentation;

/// <summary>The hidden panel over the real main menu, tapped through the event system like a tester's finger.</summary>
public sealed class CheatCodeTests : MenusTestBase
{
    public CheatCodeTests()
    {
        ShowNow(UIElementType.MainMenu);
        Host.RunFrames(30);
    }

    private void TapHidden(params int[] indices)
    {
        // Asserting each press makes a covered or missing button fail here, by number, rather than
        // later as a sequence that did not match.
        foreach (int i in indices) Assert.True(Press("CheatButton" + i), "hidden button " + i + " should take taps");
    }

    private int SuccessPulses() => PulseKinds().Count(k => k == HapticType.Success);

    /// <summary>
    /// Only the last five taps count: 9, 9, 2 are strays before 3, 1, 5, 7, 0, and 0, 1, 2 are
    /// strays before 6, 4, 2, 0, 8.
    /// </summary>
    [Theory]
    [InlineData(new[] { 9, 9, 2, 3, 1, 5, 7, 0 }, "Unlock Everything? Game will quit.")]
    [InlineData(new[] { 0, 1, 2, 6, 4, 2, 0, 8 }, "Reset Data? Game will quit.")]
    public void EightTapsEndingInADestructiveSequenceAskFirst(int[] taps, string question)
    {
        TapHidden(taps);
        Host.RunFrames(30);

        Assert.True(UI.IsVisible(UIElementType.Dialog));
        Assert.Equal(question, UI.dialogLabel!.Value);
        Assert.Equal(1, SuccessPulses());
        // The sequence alone must not quit; that waits for the Yes button.
        Assert.False(Engine.Application.QuitRequested);
    }

    [Theory]
    // The level steps: back from 0 wraps to 5, back from 3 is 2, forward from 3 is 4; three stray taps come first.
    [InlineData(new[] { 1, 1, 1, 2, 7, 3, 9, 1 }, 0, 5)]
    [InlineData(new[] { 4, 4, 4, 2, 7, 3, 9, 1 }, 3, 2)]
    [InlineData(new[] { 0, 0, 0, 8, 5, 0, 4, 6 }, 3, 4)]
    public void LevelStepsChangeTheSavedCompletedLevelCount(int[] taps, int before, int after)
    {
        PersistentData.Instance.completedLevelCount = before;

        TapHidden(taps);

        Assert.Equal(after, PersistentData.Instance.completedLevelCount);
        // Load reads the stored record back, so this fails if the step changed only the live
        // instance.
        Assert.Equal(after, PersistentData.Load().completedLevelCount);
        Assert.Equal(1, SuccessPulses());
        Assert.False(UI.IsVisible(UIElementType.Dialog));

        // A desktop has no buzz to feel: a note on the screen says the new count, then goes.
        var cheat = Engine.World.FindObjectOfType<CheatCode>()!;
        Assert.True(cheat.noteGroup!.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, cheat.noteGroup.Alpha);
        Assert.Equal("Completed levels: " + after, cheat.noteText!.Value);
        // It takes no taps: the buttons under it still count, and a second step shows its own count.
        TapHidden(8, 5, 0, 4, 6);
        Assert.Equal(2, SuccessPulses());
        // In the first case the count goes from 0 back to 5 and then forward to 6, so the forward
        // step does not wrap at 5.
        Assert.Equal("Completed levels: " + (after + 1), cheat.noteText.Value);
        Host.RunSeconds(1.5f);
        // The note is still up 1.5 s after the second step and gone by 2.1 s.
        Assert.True(cheat.noteGroup.GameObject.ActiveSelf);
        Host.RunSeconds(0.6f);
        Assert.False(cheat.noteGroup.GameObject.ActiveSelf);
    }

    [Fact]
    public void FourTapsDoNothingAndTheWindowSlidesOneTapAtATime()
    {
        PersistentData.Instance.completedLevelCount = 3;

        // Four taps of the "next level" order: nothing yet.
        TapHidden(8, 5, 0, 4);
        Assert.Equal(3, PersistentData.Instance.completedLevelCount);
        Assert.Equal(0, SuccessPulses());
        // The taps are kept oldest first.
        Assert.Equal(new[] { 8, 5, 0, 4 }, Cheat.clickedButtons);

        // A wrong fifth tap matches nothing; the window then slides, so "5, 0, 4, 6" needs a leading 8 again.
        TapHidden(7);
        Assert.Equal(0, SuccessPulses());
        TapHidden(8, 5, 0, 4, 6);
        Assert.Equal(4, PersistentData.Instance.completedLevelCount);
        // Ten taps were made in all, yet the list holds five: each new tap past the fifth pushes
        // out the oldest.
        Assert.Equal(5, Cheat.clickedButtons.Count);
    }

    private static CheatCode Cheat => Engine.Current.World.FindObjectOfType<CheatCode>()!;

    [Theory]
    [InlineData(new[] { 3, 1, 5, 7, 0 })]
    [InlineData(new[] { 6, 4, 2, 0, 8 })]
    public void DecliningTheDialogLeavesEveryFileAndTheGameAsTheyWere(int[] taps)
    {
        // These values differ from what either sequence would leave (zero coins and levels after a
        // reset, four tutorials after an unlock), and they are saved before the snapshot so that
        // the files hold them too.
        SetCoins(1234);
        Shop.SaveSettings();
        PersistentData.Instance.completedLevelCount = 2;
        PersistentData.Instance.completedTutorials = 1;
        PersistentData.Save();
        var files = SaveFiles();

        TapHidden(taps);
        Host.RunFrames(30);
        Assert.True(Press("DialogNoButton"));
        Host.RunFrames(30);

        Assert.False(UI.IsVisible(UIElementType.Dialog));
        Assert.False(Engine.Application.QuitRequested);
        // Compares file contents by name, so a file rewritten with other bytes, created or deleted
        // would show.
        Assert.Equal(files, SaveFiles());
        Assert.Equal(1234, Shop.Coins);
        Assert.Equal(2, PersistentData.Instance.completedLevelCount);
        Assert.Equal(1, PersistentData.Instance.completedTutorials);
    }

    private Dictionary<string, string> SaveFiles()
    {
        var d = new Dictionary<string, string>();
        foreach (var name in new[] { "saveData.dat", "levels.dat", "configuration.dat" })
        {
            var path = Engine.DataFolder.Combine(name);
            // A missing file gets a marker that cannot be Base64, since brackets are not in its
            // alphabet, so it never equals an existing file, even an empty one.
            d[name] = File.Exists(path) ? Convert.ToBase64String(File.ReadAllBytes(path)) : "(none)";
        }
        return d;
    }

    [Fact]
    public void YesToUnlockEverythingOwnsEveryItemAndLevelSavesAndQuits()
    {
        TapHidden(3, 1, 5, 7, 0);
        Host.RunFrames(30);
        Assert.True(Press("DialogYesButton"));

        Assert.True(Engine.Application.QuitRequested);
        var items = Plenvo.Shop!.GetAllCustomizations("accessory").Concat(Plenvo.Shop.GetAllCustomizations("skin")).ToList();
        // Assert.All passes on an empty list, so the count is checked first.
        Assert.True(items.Count > 10);
        Assert.All(items, i => Assert.True(Shop.IsCustomizationUnlocked(i), i.ID));
        Assert.Equal(4, PersistentData.Load().completedTutorials);
        var gallery = Plenvo.Gallery!;
        // An unlocked level shows as a highscore of 100, checked here on two level ids.
        Assert.All(new[] { "Plates/BurgerPlate", "Plates/PancakePlate" }, id => Assert.Equal(100, gallery.GetHighscore(id)));
    }

    [Fact]
    public void YesToResetDataStartsEveryRecordAfreshAndQuits()
    {
        // Coins and levels are made non-zero and saved first, so the zeros below can only come
        // from the reset.
        SetCoins(900);
        Shop.SaveSettings();
        PersistentData.Instance.completedLevelCount = 4;
        PersistentData.Save();

        TapHidden(6, 4, 2, 0, 8);
        Host.RunFrames(30);
        Assert.True(Press("DialogYesButton"));

        Assert.True(Engine.Application.QuitRequested);
        // Both the live objects and the stored records must be zero: old values left in memory
        // would come back with the next save.
        Assert.Equal(0, Shop.Coins);
        Assert.Equal(0, PersistentData.Instance.completedLevelCount);
        Assert.Equal(0, PersistentData.Load().completedLevelCount);
        Assert.Equal(0, ShopModule.SaveData.Load(ShopModule.SavePath).coins);
    }
}
