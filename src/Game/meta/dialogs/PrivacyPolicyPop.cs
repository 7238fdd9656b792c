using Engine.Core;
using Engine.Storage;

namespace Orbwright;

/// <summary>
/// The privacy-policy panel a scene may carry: either button records that it was answered and
/// hides the panel; <see cref="closeCallBack"/> hears whether the player confirmed.
/// </summary>
public sealed class PrivacyPolicyPop : Behaviour
{
    /// <summary>Not a popup's path: a scene places the panel itself, above what it covers.</summary>
    public const string Path = "Panels/PrivacyPolicyPop";
    public const string AnsweredKey = "privacyPolicy";

    public Action<bool>? closeCallBack;

    public void OnCloseButtonPressed() => Answer(false);

    public void OnClickConfirm() => Answer(true);

    void Answer(bool confirmed)
    {
        Prefs.SetInt(AnsweredKey, 1);
        closeCallBack?.Invoke(confirmed);
        sceneObject.SetActive(false);
    }
}
