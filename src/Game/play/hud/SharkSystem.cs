using System.Collections;
using Engine.Core;
using Engine.Graphics;
using Engine.Routines;

namespace Orbwright;

/// <summary>
/// Screen shake: every blast asks for one shake; the requests play one after another, 0.05 s apart,
/// so quick blasts do not cut each other off, and the phone vibrates once per run of the queue.
/// </summary>
public partial class SharkSystem : Behaviour, IEventListener<SharkCam>
{
    public int count;
    public Animator? animator;
    public Routine? m_cor;

    protected override void OnEnable() => EventManager.RegisterListener<SharkCam>(this);

    // Disabling the component does not stop its routines by itself, and a run cut off here would
    // leave the handle and the count behind, so the system would never shake again.
    protected override void OnDisable()
    {
        EventManager.UnregisterListener<SharkCam>(this);
        StopRoutine(m_cor);
        StopAllRoutines();
        m_cor = null;
        count = 0;
    }

    public void HandleEvent(SharkCam evt)
    {
        count++;
        if (m_cor != null && m_cor.IsRunning) return;
        m_cor = StartRoutine(SharkQueue());
        DeviceVibrationTool.DeviceVibrateFunc();
    }

    public IEnumerator SharkQueue()
    {
        while (count > 0)
        {
            if (animator != null)
            {
                animator.enabled = true;
                animator.CrossFade("shark", GameplayConstants.sharkFadeTime);
            }
            yield return Wait.Seconds(GameplayConstants.sharkDurTime);
            count--;
        }
        m_cor = null;
    }
}
