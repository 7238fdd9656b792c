namespace Orbwright;

/// <summary>A proxy: the manager contract without per-frame calls.</summary>
public interface IProxy
{
    LogicWeight logicWeight { get; }
    void OnAwake();
    void OnInit();
    void OnReset();
    void OnDestroy();
    void OnPause(bool paused);
    void OnFocus(bool focus);
}
