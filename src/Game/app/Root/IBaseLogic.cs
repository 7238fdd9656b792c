namespace Orbwright;

/// <summary>The lifecycle of a registry: wave initialisation and reset by weight, pause, focus and quit.</summary>
public interface IBaseLogic
{
    void OnAwake();
    void OnInit(LogicWeight weight);
    void OnReset(LogicWeight weight);
    void OnDestroy();
    void OnPause(bool paused);
    void OnFocus(bool focus);
}
