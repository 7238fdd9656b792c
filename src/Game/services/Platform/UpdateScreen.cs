using Engine.Core;
using Engine.Platform;
using Engine.UI;

namespace Tavrin.Platform;

/// <summary>The texts and bar of an update screen: a message, the progress and the application's version.</summary>
public sealed class UpdateScreen : Behaviour
{
    public ProgressBar? m_ProgressBarAnimation;
    public Text? m_MessageText;
    public Text? m_VersionText;
    public Text? m_ChannelText;

    public void OnStart() { }

    public void OnClear() { }

    public void OnMessage(string msg)
    {
        if (m_MessageText != null) m_MessageText.text = msg;
    }

    public void OnProgress(float p) => m_ProgressBarAnimation?.SetValue(p);

    /// <summary>Shows the running application's version; the argument is not what is shown.</summary>
    public void OnVersion(string ver)
    {
        if (m_VersionText != null) m_VersionText.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "v{0}", Application.version);
    }
}
