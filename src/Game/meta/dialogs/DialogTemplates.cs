/*
 * Registers the templates of two small notice popups and of the privacy panel. RegisterAll must
 * run while a frame loop is current, since the panel is registered there directly. The notices
 * share Notice, which goes through PopupBuilder, while PrivacyPanel assembles its objects itself
 * from images, texts and the local Button helper. A press on a panel button reaches
 * PrivacyPolicyPop, which records that the panel was answered, reports the choice to its callback
 * and hides the panel.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathx;
using Engine.UI;
using Tavrin.Config;

namespace Orbwright;

/// <summary>The templates of the small notices (no network, store account) and of the privacy-policy panel.</summary>
public static class DialogTemplates
{
    static readonly Color Brown = new(0.35f, 0.22f, 0.12f);

    public static void RegisterAll()
    {
        Notice<CutOffNetPop>(CutOffNetPop.Path, "No Network", "Please check your internet connection and try again.", p => p.OnCloseButtonPressed());
        Notice<GoogleAccountPop>(GoogleAccountPop.Path, "Store", "This store account cannot make purchases right now.", p => p.OnCloseButtonPressed());
        // The last argument supplies a RectTransform for the root, because PrivacyPanel casts the
        // root's transform to that type.
        FrameLoop.Current!.Templates.Register(PrivacyPolicyPop.Path, PrivacyPanel, static () => new RectTransform());
    }

    /// <summary>A notice with its OK and close buttons; both notices close with the no-network notice's animation.</summary>
    static void Notice<T>(string path, string title, string message, Action<T> close) where T : Popup, new() =>
        PopupBuilder<T>.Register(path, new Vector2(860, 760), b =>
        {
            b.Title(title);
            b.Label(message, new Vector2(0, 70), 46);
            // OK and the close button run the same delegate, so a notice reports no choice.
            b.Button("btn-green", "OK", new Vector2(0, -220), close);
            b.CloseButton(close);
            // GoogleAccountPop closes with CutOffNetPop's animation name, so its template must be
            // given that state explicitly.
            if (path != CutOffNetPop.Path) b.CloseState(CutOffNetPop.CloseAnimation);
        });

    /// <summary>A panel, not a popup: a scene that wants it places a copy; its buttons hide it again.</summary>
    static void PrivacyPanel(SceneObject root)
    {
        var rt = (RectTransform)root.transform;
        rt.Stretch();
        var dim = Ui.Add<Image>("Dim", rt, Vector2.Zero);
        dim.rectTransform.Stretch();
        dim.sprite = "pixel";
        dim.color = new Color(0f, 0f, 0f, BaseScreen.DimAlpha);
        var panel = Ui.Add<Image>("Panel", rt, new Vector2(900, 900));
        panel.sprite = "popup-bg";
        panel.type = ImageType.Sliced;
        var pop = root.AddComponent<PrivacyPolicyPop>();

        var title = Ui.Add<Text>("Title", panel.transform, new Vector2(800, 100), anchoredPosition: new Vector2(0, 330));
        title.text = "Privacy";
        title.fontSize = 68;
        title.color = Brown;
        var text = Ui.Add<Text>("Links", panel.transform, new Vector2(800, 300), anchoredPosition: new Vector2(0, 60));
        text.fontSize = 44;
        text.color = Brown;
        // Link returns only the words when the address is empty or holds a quote or angle bracket,
        // since those characters would end the link tag early and garble the text.
        text.text = "We care about your privacy.\nRead our " + Link(AppConfig.PrivacyUrl, "Privacy Policy") + "\nand our " + Link(AppConfig.TermsUrl, "Terms of Service") + ".";
        text.sceneObject.AddComponent<PrivacyLinkText>().m_text = text;

        // Declining also sets the answered key to 1; the two buttons differ only in the bool that
        // closeCallBack receives.
        Button(panel.transform, "Decline", "btn-blue", new Vector2(-200, -300), pop.OnCloseButtonPressed);
        Button(panel.transform, "Accept", "btn-green", new Vector2(200, -300), pop.OnClickConfirm);
    }

    /// <summary>A link to a page set in the deployment's settings; without an address the words stay plain.</summary>
    static string Link(string url, string words) =>
        url.Length == 0 || url.IndexOfAny(['"', '<', '>']) >= 0 ? words : "<link=\"" + url + "\"><color=#1E6FD9>" + words + "</color></link>";

    static void Button(Transform parent, string label, string sprite, Vector2 at, Action onClick)
    {
        var img = Ui.Add<Image>(label, parent, new Vector2(340, 140), anchoredPosition: at);
        img.sprite = sprite;
        img.type = ImageType.Sliced;
        var t = Ui.Add<Text>("Text", img.transform, new Vector2(320, 120));
        t.text = label;
        t.fontSize = 54;
        t.color = Color.white;
        // The label covers most of the button, so it must not catch presses meant for the image
        // below, which carries the click handler.
        t.raycastTarget = false;
        MapUi.Pressable(img.sceneObject, img.transform, onClick);
    }
}
