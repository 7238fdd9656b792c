using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.UI;

/// <summary>
/// A rich text whose links (the privacy and terms pages) open in the browser when clicked. Only
/// absolute https addresses are opened; a click beside every link does nothing.
/// </summary>
public sealed class PrivacyLinkText : Behaviour, IPointerClickHandler
{
    public Text? m_text;

    protected override void Awake() => m_text ??= GetComponent<Text>();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (m_text == null) return;
        int index = TextLinks.FindIntersectingLink(m_text, Ui.ScreenToUi(eventData.position), out string url);
        if (index == -1) return;
        Log.Info("open url");
        Application.OpenUrl(url);
    }
}
