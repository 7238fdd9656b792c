/*
 * Serves the lifecycle tests as a behaviour whose hooks leave a trace. The journal is static, so
 * entries from several probes fall into one sequence that shows the order between objects, and a
 * test must clear it before relying on its contents. The counters belong to each probe.
 */
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>Records every hook it receives as "name:Hook" into a shared journal.</summary>
public class Probe : Behaviour
{
    public static List<string> Journal { get; } = new();
    public Action? OnUpdateDo { get; set; }
    /// <summary>
    /// AddComponent on an active object runs Awake before it returns, so this must be set while the
    /// object is inactive.
    /// </summary>
    public Action? OnAwakeDo { get; set; }
    public int Updates, Fixed, Lates;

    void Note(string hook) => Journal.Add($"{name}:{hook}");

    protected override void Awake() { Note("Awake"); OnAwakeDo?.Invoke(); }
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    /// <summary>
    /// Counting and noting come first, so both stand even if the callback throws.
    /// </summary>
    protected override void Update() { Updates++; Note("Update"); OnUpdateDo?.Invoke(); }
    protected override void LateUpdate() { Lates++; Note("LateUpdate"); }
    protected override void FixedUpdate() { Fixed++; Note("FixedUpdate"); }
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnApplicationPause(bool paused) => Note($"Pause({paused})");
    protected override void OnApplicationFocus(bool focused) => Note($"Focus({focused})");
    protected override void OnApplicationQuit() => Note("Quit");
}
