namespace Orbwright;

/// <summary>A registry that also receives the frame loop's per-frame, late and fixed-step calls.</summary>
public interface IAppLogic : IBaseLogic
{
    void OnUpdate();
    void OnLateUpdate();
    void OnFixedUpdate();
}
