/*
 * Lays out the rate prompt and the feedback box and wires their buttons to CommentPop and RatePop.
 * RegisterAll gives PopupBuilder one callback per popup under that popup's path. The callbacks
 * also fill the fields the popups work on: the star list and the input field.
 */
using System.Numerics;
using Engine.UI;

namespace Orbwright;

/// <summary>The templates of the rate prompt and its feedback box.</summary>
public static class RateTemplates
{
    public const string CommentPath = "Popups/CommontPop";

    public static void RegisterAll()
    {
        PopupBuilder<CommentPop>.Register(CommentPath, new Vector2(900, 900), b =>
        {
            var p = b.Popup;
            // SetClose passes this same name to Close, so the two strings have to change together.
            b.CloseState("DX_CommentPop_Close");
            b.Title("Rate Us");
            b.Label("Do you enjoy the game?", new Vector2(0, 200), 54);
            for (int i = 0; i < 5; i++)
            {
                // Each lambda needs its own copy: a for loop shares one i among its closures, so
                // every star would otherwise call ShowStar(5).
                int index = i;
                var at = new Vector2(-320 + i * 160, 20);
                b.Image("star-empty", at, new Vector2(140, 140));
                b.Button("star-empty", "", at, x => x.ShowStar(index), new Vector2(140, 140)).name = "Star" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                p.starList.Add(b.Image("star-filled", at, new Vector2(140, 140)).sceneObject);
                // The filled star shares the button's spot and must let taps through to it.
                p.starList[i].GetComponent<Image>()!.raycastTarget = false;
            }
            b.Button("btn-green", "Rate", new Vector2(0, -250), x => x.OnRate(), new Vector2(420, 150));
            b.CloseButton(x =>
            {
                // The two calls below have no guard of their own; a second tap during closing
                // would record another one.
                if (x.IsClosing) return;
                x.OnCloseButtonPressed();
                x.SetClose();
            });
        });
        PopupBuilder<RatePop>.Register(RatePop.Path, new Vector2(900, 900), b =>
        {
            var p = b.Popup;
            b.Title("Feedback");
            var box = Ui.Add<Image>("Input", b.Panel, new Vector2(760, 360), anchoredPosition: new Vector2(0, 60));
            box.sprite = "progress-back";
            box.type = ImageType.Sliced;
            p.inputField = box.sceneObject.AddComponent<InputField>();
            p.inputField.textComponent = MapUi.Label("Text", box.transform, new Vector2(720, 320), Vector2.Zero, "", 40, new Engine.Mathx.Color(0.35f, 0.22f, 0.12f));
            // A feedback runs to several lines within the box.
            p.inputField.textComponent.wrap = true;
            b.Button("btn-green", "Send", new Vector2(0, -280), x => x.OnRate(), new Vector2(420, 150));
            b.CloseButton(x => x.OnCloseButtonPressed());
        });
    }
}
