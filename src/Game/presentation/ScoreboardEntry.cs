using Platform;
using Platform.Rendering;
using Platform.UI;
using PlenvoNamespace;

/// <summary>
/// One eater's score tile: its face and the number of foods it still has to deal with. Peppers never
/// count: a food the eater finishes or throws away takes one off, a food thrown onto its plate adds one.
/// </summary>
public class ScoreboardEntry : Behaviour
{
    public Image? icon;
    public Text? scoreText;
    /// <summary>The number shown.</summary>
    public int score;

    // The tile lives as long as the contest scene, like the eater and the plate it listens to.
    public void Initialize(int score, Character character, Sprite? characterIcon)
    {
        this.score = score;
        Show();
        if (icon != null) icon.Sprite = characterIcon;
        if (character == null) return;
        character.OnFoodConsumed += FoodConsumed;
        var plate = character.Plate;
        if (plate != null) plate.OnFoodArrived += FoodArrived;
    }

    private void FoodConsumed(Character character, Food food)
    {
        if (food is Pepper) return;
        score--;
        Show();
    }

    private void FoodArrived(Food food)
    {
        if (food is Pepper) return;
        score++;
        Show();
    }

    private void Show()
    {
        if (scoreText != null) IntegerText.SetText(scoreText, score);
    }
}
