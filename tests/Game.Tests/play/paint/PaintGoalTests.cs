/*
 * Checks the paint goal at three depths: the picture that hands out pieces to paint, the widget
 * that shows progress, and a whole level where a burst does the painting. The picture and widget
 * tests build their object alone, while the last test runs a board through the inherited Build,
 * Shot and Settle helpers. Two enums named ColorBubbleType meet here: PieceColour is the
 * picture's, and the unqualified name is the game's, used for levels and boards.
 */
using Engine.Core;
using Engine.UI;
using Orbwright;
using PaintItem = ColorPaint.ColorPaintItem;
using Picture = ColorPaint.ColorPaint;
using PieceColour = ColorPaint.ColorBubbleType;

namespace Game.Tests.play;

public class PaintGoalTests : KindTest
{
    static Picture MakePicture(int pieces)
    {
        var picture = new SceneObject("PaintColor1").AddComponent<Picture>();
        for (int i = 0; i < pieces; i++)
        {
            var go = new SceneObject("piece" + i);
            go.transform.SetParent(picture.transform, keepWorld: false);
            // Init replaces this colour and count with those of the level's chunks: chunks of 1, 5
            // and 2 give a total of 8, not three times 9.
            picture.list.Add(new PaintItem { go = go, type = PieceColour.Black, count = 9 });
        }
        return picture;
    }

    static LevelInfo PaintLevel(params (ColorBubbleType colour, int count)[] chunks) => MakePaint(new LevelInfo { Number = 20 }, chunks);

    /// <summary>The level made a paint level of picture 3 with the chunks to paint.</summary>
    static LevelInfo MakePaint(LevelInfo info, params (ColorBubbleType colour, int count)[] chunks)
    {
        info.paintColor = true;
        // The level test reads PaintColorId as 2 for this name, one less than the number it ends
        // in.
        info.ColorSprite = "PaintColor3";
        foreach (var (colour, count) in chunks) info.paintColors.Add(new PaintColorChunk { ColorType = colour, Count = count });
        return info;
    }

    [Fact]
    public void Pieces_are_filled_smallest_first_and_shown_only_when_their_last_bubble_arrives()
    {
        var picture = MakePicture(3);
        // The chunks go to the pieces in order, so piece0 needs 1 bubble, piece1 needs 5 and
        // piece2 needs 2.
        picture.Init(PaintLevel((ColorBubbleType.Blue, 1), (ColorBubbleType.Blue, 5), (ColorBubbleType.Blue, 2)));
        Assert.Equal(8, picture.m_Count);
        var order = new List<int>();
        // Asking for a target already claims a bubble's worth of it. Paint is called once in this
        // test, yet m_Count falls from 8 to 0 after eight requests.
        var first = picture.GetPaintTarget(PieceColour.Blue)!;
        Assert.False(first.go!.activeSelf);
        picture.Paint(first);
        Assert.True(first.go.activeSelf);
        // The last character of the name is the piece's index. piece0 was used up by the first
        // request, so piece2 comes next with two and piece1 last with five.
        for (int i = 0; i < 7; i++) order.Add(picture.GetPaintTarget(PieceColour.Blue)!.go!.name[^1] - '0');
        Assert.Equal(new[] { 2, 2, 1, 1, 1, 1, 1 }, order);
        Assert.Null(picture.GetPaintTarget(PieceColour.Blue));
        // A bubble of two colours finds no target either once the pieces of both are used up or
        // absent.
        Assert.Null(picture.GetPaintTarget(PieceColour.Blue | PieceColour.Red));
        Assert.Equal(0, picture.m_Count);
    }

    [Fact]
    public void A_picture_with_fewer_pieces_than_chunks_still_counts_every_chunk()
    {
        var picture = MakePicture(1);
        // There is one piece for two chunks, yet the total is 1 + 2 = 3 and Green still gets a
        // target, so the goal can be finished.
        picture.Init(PaintLevel((ColorBubbleType.Red, 1), (ColorBubbleType.Green, 2)));
        Assert.Equal(3, picture.m_Count);
        Assert.NotNull(picture.GetPaintTarget(PieceColour.Green));
    }

    /// <summary>The level display's paint progress, as the level scene builds it, with the goals it stands in for.</summary>
    static PaintColorProgressWidget Widget(out SceneObject top)
    {
        var w = LevelHudBuilder.Build().GameUi.PaintColorWidget!;
        top = w.Top!;
        return w;
    }

    /// <summary>How much of the bar shows: the width of the rectangle that cuts it.</summary>
    static float Shown(PaintColorProgressWidget w) => ((RectTransform)w.bar!.transform.parent!).size.X;

    [Fact]
    public void The_progress_shows_the_share_of_finished_pieces_and_the_active_look_at_the_end()
    {
        var w = Widget(out var top);
        w.Initialize(true, 3);
        Assert.Equal("0%", w.text!.text);
        Assert.False(top.activeSelf);
        Assert.Equal(0f, Shown(w));
        // The argument is the number of pieces still to finish: 2 of 3 left means one is done,
        // which is 33% and a third of the bar.
        w.SetProgress(2);
        Assert.Equal("33%", w.text.text);
        Assert.Equal(w.barWidth / 3f, Shown(w), 3);
        Assert.True(w.standGo!.activeSelf);
        w.SetProgress(0);
        Assert.Equal("100%", w.text.text);
        Assert.True(w.activeGo!.activeSelf);
        Assert.False(w.standGo.activeSelf);
    }

    [Fact]
    public void Without_paint_the_progress_changes_nothing_and_the_goals_stay_shown()
    {
        var w = Widget(out var top);
        w.Initialize(false, 0);
        // With paint on, zero left would read 100%; here the call must leave the text and the look
        // alone.
        w.SetProgress(0);
        Assert.True(top.activeSelf);
        Assert.Equal("0%", w.text!.text);
        Assert.True(w.standGo!.activeSelf);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void Burst_bubbles_fly_to_the_picture_and_the_goal_completes_exactly_with_it(int needed, bool complete)
    {
        // The level's picture, read from its file in the game, is a one-piece picture here.
        var picture = MakePicture(1);
        // Set before Build, because the level fetches its picture while it is being built.
        Logic.PaintPictureSource = _ => picture.sceneObject;
        Build(info => MakePaint(info, (ColorBubbleType.Red, needed)), "R R B", ". .");
        var ui = Screen.GameUi!;
        Assert.Same(picture, Logic.m_colorPaint);
        Assert.Equal("0%", ui.PaintColorWidget!.text!.text);
        // Kept aside because a finished piece is removed from picture.list.
        var piece = picture.list[0];
        Assert.Equal(2, Logic.PaintColorId);
        var shot = Shot("R");
        // The shot joins the two reds on the board, so three bubbles fly to the picture: enough
        // for a need of 3, one short of 4.
        FireAt(shot, 0, 0, 1, 0);
        Assert.True(Host.RunUntil(() => Logic._isWaitPaintColor, 2f));
        // The goal waits for the bubbles to arrive; being claimed for the picture is not enough.
        Assert.False(Logic.paintWinCondition!.Complete());
        // Flying to the picture, the first bubble of the burst is seen whole after its pop would have ended.
        Host.RunFor(0.2f);
        Assert.True(Logic._isWaitPaintColor);
        Assert.Equal(1f, shot.transform.GetChild(0).sceneObject.GetComponent<Engine.Graphics.SpriteRenderer>()!.pose.alpha);
        Settle();
        Assert.False(Logic._isWaitPaintColor);
        Assert.Equal(complete, Logic.paintWinCondition.Complete());
        Assert.Equal(complete, piece.go!.activeSelf);
        Assert.Equal(complete ? 0 : 1, picture.list.Count);
        // Progress counts whole pieces, so three bubbles out of four still show 0%.
        Assert.Equal(complete ? "100%" : "0%", ui.PaintColorWidget.text!.text);
        // A complete picture wins a paint level, and the win bursts whatever is left on the board.
        Assert.Equal(complete, Logic.GameWon);
        // Without the win the blue bubble is what remains on the board.
        Assert.Equal(complete ? 0 : 1, Count());
        AssertSettled();
    }
}
