using Engine.Core;
using Engine.UI;

/// <summary>The store dialog's OK button opens the game's store page.</summary>
public class GoToStoreUI : Behaviour
{
    public Button? m_OkBtn;

    protected override void Start() => m_OkBtn?.AddListener(OnClickOK);

    public void OnClickOK() => AndroidUility.JumpToStore();
}
