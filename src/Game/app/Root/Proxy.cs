namespace Orbwright;

/// <summary>Base of the proxies: a plain singleton with a weight and empty lifecycle hooks.</summary>
public abstract class Proxy<T> : Singleton_Plainwork<T>, IProxy where T : class, new()
{
    LogicWeight _logicWeight;

    public LogicWeight logicWeight => _logicWeight;

    public void SetlogicWeight(LogicWeight weight) => _logicWeight = weight;

    public virtual void OnAwake() { }
    public virtual void OnDestroy() { }
    public virtual void OnFocus(bool focus) { }
    public virtual void OnInit() { }
    public virtual void OnPause(bool paused) { }
    public virtual void OnReset() { }
}
