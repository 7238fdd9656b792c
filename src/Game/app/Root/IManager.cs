namespace Orbwright;

/// <summary>
/// A managed service. Order of calls: <see cref="OnAwake"/> when registered, <see cref="OnInit"/>
/// once in the first wave whose weight reaches <see cref="logicWeight"/>, <see cref="OnPause"/> and
/// <see cref="OnFocus"/> only after that, and <see cref="OnDestroy"/> at quit, initialised or not.
/// All on the main thread.
/// </summary>
public interface IManager
{
    LogicWeight logicWeight { get; }
    void OnAwake();
    void OnInit();
    void OnReset();
    void OnDestroy();
    void OnPause(bool paused);
    void OnFocus(bool focus);
}
