namespace Orbwright;

/// <summary>A manager that wants the per-frame call once initialised.</summary>
public interface IUpdate
{
    void OnUpdate();
}
