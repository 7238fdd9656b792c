using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// The goals of the level on a goal panel of the start popup and the goals banner: each goal's
/// picture with its amount, up to three, under an optional caption.
/// </summary>
public class GoalRow : Behaviour
{
    public Text? caption;
    public List<Image> icons = new();
    public List<Text> amounts = new();

    /// <summary>Shows the goals; without any the row hides.</summary>
    public void Fill(IReadOnlyList<LevelGoal> goals)
    {
        sceneObject.SetActive(goals.Count > 0);
        caption?.sceneObject.SetActive(caption.text.Length > 0);
        for (int i = 0; i < icons.Count; i++)
        {
            bool used = i < goals.Count;
            icons[i].sceneObject.SetActive(used);
            if (!used) continue;
            icons[i].sprite = IconOf(goals[i]);
            if (i < amounts.Count) amounts[i].text = "x" + AmountOf(goals[i]).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The picture of what a goal collects, as the level's top bar shows it.</summary>
    public static string IconOf(LevelGoal goal) => goal switch
    {
        CollectBubblesGoal g => g.Type + "Bubble",
        CollectRandomBubblesGoal g when g.ConcreteType != 0 => g.ConcreteType + "Bubble",
        CollectRandomBubblesGoal => "ColourBubble",
        CollectGemsGoal => GoalWidgetTemplates.GemSprite,
        CollectCollectablesGoal g => g.Type.ToString(),
        CollectLeavesGoal => "Leaf",
        _ => "ColourBubble",
    };

    public static int AmountOf(LevelGoal goal) => goal switch
    {
        CollectBubblesGoal g => g.Amount,
        CollectRandomBubblesGoal g => g.Amount,
        CollectGemsGoal g => g.Amount,
        CollectCollectablesGoal g => g.Amount,
        CollectLeavesGoal g => g.Amount,
        _ => 0,
    };
}
