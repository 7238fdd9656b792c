/*
 * Builds its whole picture in one pass of calls and keeps no state of its own afterwards; the
 * scene objects and the button's listener carry on alone. Build defines the sorting layers and the
 * camera first, then derives one bubble diameter from the camera's view and hands it to the board
 * and launcher builders, so both scale together. The backdrop takes the view width instead, and
 * the UI is laid out on its own canvas in canvas units, independent of the world sizes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Mathx;
using Engine.UI;

namespace Desktop;

/// <summary>
/// A stand-in scene that shows what the drawing layer can do: a hex board of every bubble colour,
/// the launcher with its aim line, a few particles, and the level UI (top bar, progress, stars,
/// a panel with a button and rich text).
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Each name is joined with "Bubble" to form a sprite name, so an entry needs a matching
    /// sprite. The board steps through this list by 7, which reaches every entry only while the
    /// length shares no factor with 7.
    /// </summary>
    static readonly string[] Colours = ["Red", "Blue", "Green", "Yellow", "Purple", "Orange", "Pink", "White", "Black", "Brown"];
    /// <summary>
    /// Half the height of the camera's view in world units. The board hangs from +5.585 and the
    /// launcher stands up from -5.585, so changing it moves both.
    /// </summary>
    const float OrthographicSize = 5.585f;

    public static void Build()
    {
        // The builders below refer to these layers by name, so a renamed layer must be changed
        // there too.
        SortingLayers.Define("Default", "Board", "Launcher", "Effects");
        var camObj = new SceneObject("Main Camera") { tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>();
        cam.orthographicSize = OrthographicSize;
        cam.backgroundColor = Color.FromBytes(34, 44, 86);

        // The aspect is read once, so bubbles already built keep their size if the window's shape
        // changes later.
        float worldWidth = 2f * OrthographicSize * cam.aspect;
        // Eleven bubbles fill the width with about 2% to spare: at an aspect of 0.5625 the view is
        // about 6.28 wide and a tile about 0.56.
        float tile = worldWidth / 1.02f / 11f;
        BuildBackdrop(worldWidth);
        BuildBoard(tile);
        BuildLauncher(tile);
        BuildUi();
    }

    static void BuildBackdrop(float worldWidth)
    {
        var glow = new SceneObject("Backdrop glow");
        glow.transform.position = new Vector3(0f, 1.5f, 0f);
        var s = glow.AddComponent<SpriteRenderer>();
        s.sprite = "fx-glow";
        s.size = new Vector2(worldWidth * 1.6f, worldWidth * 1.6f);
        s.color = Color.FromBytes(90, 120, 220, 90);
        s.sortingOrder = -10;
    }

    static void BuildBoard(float tile)
    {
        var board = new SceneObject("Board");
        // Height of the centres of the first row, not of their upper edge.
        float top = OrthographicSize - 1.55f;
        int index = 0;
        for (int row = 0; row < 9; row++)
        {
            // Even rows hold 11 bubbles with centres from -5 to +5 tiles; odd rows hold 10,
            // shifted half a tile, from -4.5 to +4.5. Each bubble therefore sits over the gap
            // between two in the row above.
            int count = row % 2 == 0 ? 11 : 10;
            float x0 = -5f * tile + (count == 10 ? tile / 2f : 0f);
            for (int col = 0; col < count; col++)
            {
                var b = new SceneObject($"Bubble {row}-{col}");
                b.transform.SetParent(board.transform);
                // Rows are 0.88 of a tile apart, slightly more than the 0.866 at which staggered
                // circles just touch.
                b.transform.position = new Vector3(x0 + col * tile, top - row * 0.88f * tile, 0f);
                var r = b.AddComponent<SpriteRenderer>();
                // The index runs on across rows. Row 0 starts at entries 0, 7, 4 (Red, White,
                // Purple); row 1 starts at index 11, and 77 + 3 gives entry 0, Red again. Since 7
                // and 10 share no factor, any ten neighbours in a row differ in colour.
                r.sprite = Colours[(index++ * 7 + row * 3) % Colours.Length] + "Bubble";
                r.size = new Vector2(tile, tile);
                r.sortingLayerName = "Board";
            }
        }
    }

    static void BuildLauncher(float tile)
    {
        var launcher = new SceneObject("Launcher");
        launcher.transform.position = new Vector3(0f, -OrthographicSize + 1.9f, 0f);
        var ring = launcher.AddComponent<SpriteRenderer>();
        ring.sprite = "fx-glow";
        ring.size = new Vector2(tile * 2.4f, tile * 2.4f);
        ring.color = Color.FromBytes(255, 230, 140, 150);
        ring.sortingLayerName = "Launcher";

        var shot = new SceneObject("Shot");
        // Without keeping its world position, the shot takes its place relative to the launcher,
        // at its centre.
        shot.transform.SetParent(launcher.transform, keepWorld: false);
        var sr = shot.AddComponent<SpriteRenderer>();
        sr.sprite = "RedBubble";
        sr.size = new Vector2(tile * 1.1f, tile * 1.1f);
        sr.sortingLayerName = "Launcher";
        // The ring shares this layer, so the higher order is what puts the bubble in front of it.
        sr.sortingOrder = 1;

        var next = new SceneObject("Next");
        // Placed from the launcher's position but not parented to it, so moving the launcher later
        // would leave this bubble behind.
        next.transform.position = launcher.transform.position + new Vector3(-1.5f, -0.35f, 0f);
        var nr = next.AddComponent<SpriteRenderer>();
        nr.sprite = "BlueBubble";
        nr.size = new Vector2(tile * 0.8f, tile * 0.8f);
        nr.sortingLayerName = "Launcher";

        var aim = new SceneObject("Aim line").AddComponent<LineRenderer>();
        aim.sortingLayerName = "Launcher";
        aim.width = 0.07f;
        aim.color = Color.white.WithAlpha(0.75f);
        var start = launcher.transform.position;
        // The bend is at a fixed x of 2.9, which does not follow the view width as the tile does;
        // at an aspect of 0.5625 the view's edge is at about 3.14.
        var wall = new Vector3(2.9f, start.Y + 3.2f, 0f);
        aim.SetPositions([start, wall, new Vector3(1.2f, wall.Y + 1.6f, 0f)]);

        var sparks = new SceneObject("Sparks");
        // Repeats the end point of the aim line, so the two must be changed together.
        sparks.transform.position = new Vector3(1.2f, wall.Y + 1.6f, 0f);
        var p = sparks.AddComponent<ParticleEmitter>();
        p.sortingLayerName = "Effects";
        p.Seed(3);
        p.burstCount = 30;
        p.rate = 40f;
        p.duration = -1f;
        p.speed = 1.6f;
        p.gravity = 2.5f;
        p.lifetime = 0.9f;
        p.startSize = 0.22f;
        p.endSize = 0.02f;
        p.startColor = Color.FromBytes(255, 240, 150);
        // Alpha 0 makes each spark fade out while it shrinks.
        p.endColor = Color.FromBytes(255, 120, 40, 0);
    }

    static void BuildUi()
    {
        var canvas = Ui.CreateCanvas("Level UI", sortingOrder: 10);
        var root = canvas.transform;

        // Top bar across the full width.
        var bar = Ui.Add<Image>("Top bar", root, new Vector2(0, 230));
        // The anchors span the parent's width, so the width of 0 given above adds nothing to it.
        // With the pivot on the top edge, the offset of 10 lifts the bar slightly past the top of
        // the canvas.
        bar.rectTransform.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        bar.rectTransform.pivot = new Vector2(0.5f, 1f);
        bar.rectTransform.anchoredPosition = new Vector2(0, 10);
        bar.sprite = "header-ribbon";
        bar.type = ImageType.Sliced;

        var score = Ui.Add<Text>("Score", bar.transform, new Vector2(420, 80), new Vector2(0, 0.5f), new Vector2(250, 20));
        score.text = "Score <color=#ffe066>12,340</color>";
        score.fontSize = 54;
        score.alignment = TextAnchor.MiddleLeft;
        // Pivoting on the left edge makes the 60 below the distance from the bar's left side to
        // the text; that position replaces the one passed to Add.
        score.rectTransform.pivot = new Vector2(0f, 0.5f);
        score.rectTransform.anchoredPosition = new Vector2(60, 30);
        score.outlineColor = Color.FromBytes(90, 30, 0);

        var back = Ui.Add<Image>("Progress", bar.transform, new Vector2(430, 46), new Vector2(0, 0.5f), new Vector2(275, -45));
        back.sprite = "progress-back";
        back.type = ImageType.Sliced;
        var fill = Ui.Add<Image>("Fill", back.transform, new Vector2(0, 0));
        // Stretching sets the size from the parent, 4 units in on each side, which is why it is
        // added with size zero.
        fill.rectTransform.Stretch(4, 4, 4, 4);
        fill.sprite = "progress-fill";
        fill.type = ImageType.Filled;
        fill.fillAmount = 0.62f;

        for (int i = 0; i < 3; i++)
        {
            // Offsets from the bar's right edge are -330, -220 and -110; stars 100 wide at steps
            // of 110 leave gaps of 10.
            var star = Ui.Add<Image>($"Star {i}", bar.transform, new Vector2(100, 100), new Vector2(1, 0.5f), new Vector2(-330 + i * 110, -8));
            star.sprite = i < 2 ? "star-filled" : "star-empty";
        }

        // A rounded panel with rich text and a button.
        var panel = Ui.Add<Image>("Panel", root, new Vector2(820, 470), new Vector2(0.5f, 0.5f), new Vector2(0, -90));
        panel.sprite = "popup-bg";
        panel.type = ImageType.Sliced;
        panel.color = Color.white.WithAlpha(0.96f);

        var title = Ui.Add<Text>("Title", panel.transform, new Vector2(760, 110), new Vector2(0.5f, 1f), new Vector2(0, -90));
        // The two sprite tags are written differently, one bare and one with a space and quotes,
        // so the title relies on the text parser accepting both forms.
        title.text = "Level <sprite name=yellow-font-1><sprite name ='yellow-font-2'>";
        title.fontSize = 84;
        title.color = Color.FromBytes(120, 60, 20);

        var line = Ui.Add<Text>("Goal", panel.transform, new Vector2(760, 80), new Vector2(0.5f, 0.5f), new Vector2(0, 10));
        line.text = "Pop <color=#e8383a>red</color> and <color=#1f7bff>blue</color> bubbles!";
        line.fontSize = 46;
        line.color = Color.FromBytes(90, 70, 60);

        var buttonImage = Ui.Add<Image>("Play", panel.transform, new Vector2(420, 140), new Vector2(0.5f, 0f), new Vector2(0, 110));
        buttonImage.sprite = "btn-green";
        buttonImage.type = ImageType.Sliced;
        var button = buttonImage.sceneObject.AddComponent<Button>();
        button.pressedSprite = "btn-green-pressed";
        var label = Ui.Add<Text>("Label", buttonImage.transform, new Vector2(400, 120));
        label.text = "Play";
        label.fontSize = 64;
        // The label covers most of the button, so it must let the pointer through to the image
        // that carries the Button.
        label.raycastTarget = false;
        label.outlineColor = Color.FromBytes(20, 90, 20);
        button.AddListener(() =>
        {
            // Starting at 0.62, presses give 0.72, 0.82, 0.92 and then a full bar; the next press
            // finds it at 1 or more and drops it to 0.1.
            fill.fillAmount = fill.fillAmount >= 1f ? 0.1f : fill.fillAmount + 0.1f;
            Engine.Diagnostics.Log.Info("Play pressed");
        });
        panel.sceneObject.SetActive(true);
    }
}
