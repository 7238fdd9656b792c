using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;

namespace Orbwright;

/// <summary>Turns the score events of the bus into floating score texts from its pool.</summary>
public class ScoreTextSystem : Behaviour, IEventListener<PopScoreText>
{
    public ObjectPool? pool;

    protected override void Awake() => pool ??= GetComponent<ObjectPool>();

    protected override void OnEnable() => EventManager.RegisterListener<PopScoreText>(this);

    protected override void OnDisable() => EventManager.UnregisterListener<PopScoreText>(this);

    public void HandleEvent(PopScoreText evt)
    {
        var obj = pool?.GetObject();
        if (obj == null) return;
        var text = obj.GetComponent<ScoreText>();
        text?.Initialize(evt.score, false);
        obj.transform.position = ToCanvas(evt.pos);
    }

    // The texts live on a canvas; the event gives a world point.
    static Vector3 ToCanvas(Vector3 world)
    {
        if (Camera.main == null) return world;
        var ui = Ui.WorldToUi(world);
        return new Vector3(ui, 0f);
    }
}
