using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// Turns the score events of the bus into floating score texts from its pool. A text that would
/// pop over one still showing is lifted above it, a step at a time: a big drop lands its bubbles
/// side by side at one height, half a bubble apart, and their "50"s stood over one another in a
/// strip that read "5050505050" across the orb and the rocket tube.
/// </summary>
public class ScoreTextSystem : Behaviour, IEventListener<PopScoreText>
{
    public ObjectPool? pool;

    /// <summary>Steps a text is lifted at most; past them it pops where the last step put it.</summary>
    public int maxLifts = 8;

    readonly List<(ScoreText Text, Vector2 At, Vector2 Size)> _showing = new();

    protected override void Awake() => pool ??= GetComponent<ObjectPool>();

    protected override void OnEnable() => EventManager.RegisterListener<PopScoreText>(this);

    protected override void OnDisable()
    {
        EventManager.UnregisterListener<PopScoreText>(this);
        _showing.Clear();
    }

    public void HandleEvent(PopScoreText evt)
    {
        var obj = pool?.GetObject();
        if (obj == null) return;
        var text = obj.GetComponent<ScoreText>();
        text?.Initialize(evt.score, false);
        var at = ToCanvas(evt.pos);
        if (text == null)
        {
            obj.transform.position = at;
            return;
        }
        // A text the pool hands out again is listed once, where it shows now.
        for (int i = _showing.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_showing[i].Text, text)) _showing.RemoveAt(i);
        var size = text.PoppedSize();
        var spot = new Vector2(at.X, at.Y);
        for (int lift = 0; lift < maxLifts && Overlaps(spot, size); lift++) spot.Y += size.Y;
        obj.transform.position = new Vector3(spot, at.Z);
        _showing.Add((text, spot, size));
    }

    /// <summary>Whether a text of the size at the spot would cover one still showing; forgets the texts put away.</summary>
    bool Overlaps(Vector2 spot, Vector2 size)
    {
        bool covered = false;
        for (int i = _showing.Count - 1; i >= 0; i--)
        {
            var (text, at, other) = _showing[i];
            if (!text || !text.sceneObject.activeInHierarchy)
            {
                _showing.RemoveAt(i);
                continue;
            }
            if (MathF.Abs(at.X - spot.X) < (size.X + other.X) / 2f && MathF.Abs(at.Y - spot.Y) < (size.Y + other.Y) / 2f) covered = true;
        }
        return covered;
    }

    // The texts live on a canvas; the event gives a world point.
    static Vector3 ToCanvas(Vector3 world)
    {
        if (Camera.main == null) return world;
        var ui = Ui.WorldToUi(world);
        return new Vector3(ui, 0f);
    }
}
