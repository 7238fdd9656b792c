namespace Orbwright;

/// <summary>A manager that wants every fixed physics step once initialised.</summary>
public interface IFixedUpdate
{
    void OnFixedUpdate();
}
