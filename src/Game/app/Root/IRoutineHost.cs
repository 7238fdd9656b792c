using System.Collections;

namespace Orbwright;

/// <summary>
/// What the application root offers the managers: timed routines that live on the persistent root
/// and so survive scene loads. The handle is whatever the host's routine system returns.
/// </summary>
public interface IRoutineHost
{
    object? StartRoutine(IEnumerator routine);
    object? StartRoutine(string methodName);
    void StopAllRoutines();
    void StopRoutine(IEnumerator routine);
    void StopRoutine(object handle);
}
