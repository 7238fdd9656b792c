using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Tweens;

namespace Orbwright;

/// <summary>The flight of a gem's burst effect to the level's goal display.</summary>
public class GemMoveParticles : Behaviour
{
    public PooledObject? pooledObject;
    public Action? OnFinish;

    const float StartDelay = 0.83f, FlyTime = 0.55f;

    /// <summary>
    /// Stores the callback and flies to the goal display of the level screen; false when there is
    /// none to fly to, and then the callback never runs.
    /// </summary>
    public bool Init(FxPool? fxPool, Action callBack, GameScreen? screen)
    {
        OnFinish = callBack;
        pooledObject ??= GetComponent<PooledObject>();
        var target = screen != null ? screen.LevelGoalsWidget : null;
        if (target == null) return false;
        return StartRoutine(DOPlayFly(target.transform.position)) != null;
    }

    public IEnumerator DOPlayFly(Vector3 targetPos)
    {
        yield return Wait.Seconds(StartDelay);
        targetPos.X -= 0.25f;
        SoundPlayer.PlaySoundFx("43");
        transform.MoveTo(targetPos, FlyTime).SetEase(Ease.OutCirc).SetLink(sceneObject).OnComplete(Arrive);
    }

    void Arrive()
    {
        EventManager.RaiseEvent(new CollectablesGemEvent(1));
        var done = OnFinish;
        OnFinish = null;
        done?.Invoke();
        pooledObject?.Pool?.ReturnObject(sceneObject);
    }
}
