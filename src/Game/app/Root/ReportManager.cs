namespace Orbwright;

/// <summary>The game-weight manager: its initialisation loads the saved player state.</summary>
public sealed class ReportManager : Manager<ReportManager>
{
    public override void OnInit() => PlayerModel.Instance.OnInit();

    public override void OnDestroy() { }

    /// <summary>
    /// The level results end here: they are not reported anywhere, on purpose, so this keeps
    /// nothing and sends nothing.
    /// </summary>
    public void Track(string eventName, IReadOnlyDictionary<string, object> properties) { }
}
