using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;

namespace Orbwright;

/// <summary>
/// Builds one widget per goal of the level, in goal order, as children of its object, and removes
/// them when the level restarts in place. Pictures are looked up by colour and kind in maps, so a
/// colour value never indexes past a list.
/// </summary>
public class LevelGoalsWidget : Behaviour
{
    public Template? CollectBubblesGoalPrefab;
    public Template? CollectCollectablesGoalPrefab;
    public Template? CollectLeavesGoalPrefab;
    public Template? CollectGemsGoalPrefab;
    public Dictionary<ColorBubbleType, string> BubbleSprites = new();
    public Dictionary<CollectableBubbleType, string> CollectableSprites = new();
    public List<SceneObject> goalWidgets = new();

    public void Initialize(List<LevelGoal> goals, List<ObjectPool?> randomizedBubblePrefabs)
    {
        goalWidgets = new List<SceneObject>(goals.Count);
        foreach (var goal in goals)
        {
            switch (goal)
            {
                case CollectBubblesGoal g:
                {
                    var w = Make<CollectBubblesGoalWidget>(CollectBubblesGoalPrefab, "colour");
                    if (w == null) break;
                    SetPicture(w, SpriteOf(g.Type));
                    w.SetText(g.Amount);
                    w.Initialize(g.Type, g.Amount);
                    break;
                }
                case CollectRandomBubblesGoal g:
                {
                    var colour = RandomGoalColour(g, randomizedBubblePrefabs);
                    if (colour == null) break;
                    var w = Make<CollectBubblesGoalWidget>(CollectBubblesGoalPrefab, "colour");
                    if (w == null) break;
                    SetPicture(w, SpriteOf(colour.Value));
                    w.SetText(g.Amount);
                    w.Initialize(colour.Value, g.Amount);
                    g.ConcreteType = colour.Value;
                    break;
                }
                case CollectCollectablesGoal g:
                {
                    var w = Make<CollectCollectablesGoalWidget>(CollectCollectablesGoalPrefab, "collectable");
                    if (w == null) break;
                    SetPicture(w, CollectableSprites.TryGetValue(g.Type, out var s) ? s : g.Type.ToString());
                    w.SetText(g.Amount);
                    w.Initialize(g.Type, g.Amount);
                    break;
                }
                case CollectLeavesGoal g:
                {
                    var w = Make<CollectLeavesGoalWidget>(CollectLeavesGoalPrefab, "leaves");
                    if (w == null) break;
                    w.SetText(g.Amount);
                    w.Initialize(g.Amount);
                    break;
                }
                case CollectGemsGoal g:
                    Make<CollectGemsGoalWidget>(CollectGemsGoalPrefab, "gems")?.Initialize(g.Amount);
                    break;
            }
        }
    }

    public void Reset()
    {
        foreach (var w in goalWidgets) Destroy(w);
        goalWidgets.Clear();
    }

    /// <summary>The picture of a colour: the map's entry, else the colour bubble's own sprite name.</summary>
    public string SpriteOf(ColorBubbleType colour) =>
        BubbleSprites.TryGetValue(colour, out var s) ? s : colour + "Bubble";

    // The board maps random kinds onto its pools modulo the pool count; the goal does the same so
    // its colour is the colour of the cells of that kind, also for kinds past the last pool.
    static ColorBubbleType? RandomGoalColour(CollectRandomBubblesGoal goal, List<ObjectPool?> pools)
    {
        if (pools.Count == 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "The random-colour goal {0} has no bubble pools to take its colour from; it is left out.", goal.Type));
            return null;
        }
        var pool = pools[(int)goal.Type % pools.Count];
        var bubble = pool?.GetObject();
        var colour = bubble?.GetComponent<ColorBubble>()?.Type;
        if (bubble != null) pool!.ReturnObject(bubble);
        if (colour == null)
            Log.Error(string.Format(CultureInfo.InvariantCulture, "The pool for the random-colour goal {0} gave no colour bubble; the goal is left out.", goal.Type));
        return colour;
    }

    T? Make<T>(Template? prefab, string what) where T : LevelGoalWidget
    {
        if (prefab == null)
        {
            Log.Error($"The goal display has no template for a {what} goal; the goal is not shown.");
            return null;
        }
        var obj = prefab.Instantiate(transform);
        var widget = obj.GetComponent<T>();
        if (widget == null)
        {
            Log.Error($"The template '{prefab.Path}' carries no {typeof(T).Name}; the goal is not shown.");
            Destroy(obj);
            return null;
        }
        goalWidgets.Add(obj);
        return widget;
    }

    static void SetPicture(LevelGoalWidget w, string sprite)
    {
        if (w.Image != null) w.Image.sprite = sprite;
    }
}
