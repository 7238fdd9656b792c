namespace Orbwright;

/// <summary>A manager that wants the call after every frame's updates once initialised.</summary>
public interface ILateUpdate
{
    void OnLateUpdate();
}
