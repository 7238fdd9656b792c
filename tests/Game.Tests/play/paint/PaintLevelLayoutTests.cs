using System.Numerics;
using Engine.Graphics;
using Engine.Mathx;
using Engine.UI;
using Orbwright;
using ScreenSize = Engine.Platform.Screen;

namespace Game.Tests.play;

/// <summary>
/// The game's own paint levels as a player sees them once the intro is over: the board, which never
/// scrolls there, and the picture in it lie whole below the top bar, and the paint progress sits in
/// the top bar in place of the goals, clear of the pause button.
/// </summary>
public class PaintLevelLayoutTests : LevelSceneTest
{
    RectTransform Bar(string path) => (RectTransform)Screen.GameUi!.transform.Find(path)!;

    float WorldY(float uiY) => Ui.UiToWorld(new Vector2(0f, uiY)).Y;

    [Theory]
    [InlineData(73, 540, 960)]
    [InlineData(74, 540, 960)]
    [InlineData(75, 540, 960)]
    [InlineData(158, 540, 960)]
    [InlineData(158, 900, 700)]
    public void The_board_and_its_picture_lie_below_the_top_bar_and_the_progress_sits_in_it(int level, int width, int height)
    {
        ScreenSize.width = width;
        ScreenSize.height = height;
        Play(level);
        Host.RunFor(3f);
        Assert.True(Screen.levelInfo!.paintColor && Screen.levelInfo.lockHeight);
        var topBar = Bar("TopBar").WorldRect;
        float barBottom = WorldY(topBar.yMin);
        float viewBottom = Camera.main!.ViewRect.yMin;

        var bubbles = Screen.level!.Tiles.SelectMany(r => r).OfType<Bubble>().ToList();
        Assert.NotEmpty(bubbles);
        float half = Screen.tileHeight / 2f;
        Assert.All(bubbles, b => Assert.True(b.transform.position.Y + half <= barBottom,
            $"row {b.Row} of level {level} reaches {b.transform.position.Y + half:F2}, under the top bar from {barBottom:F2}"));

        var picture = Logic.m_colorPaint!.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        float top = picture.Max(r => r.bounds.max.Y), bottom = picture.Min(r => r.bounds.min.Y);
        Assert.True(top <= barBottom, $"the picture of level {level} reaches {top:F2}, under the top bar from {barBottom:F2}");
        Assert.True(bottom > viewBottom + 0.5f * (barBottom - viewBottom), "the picture has slipped into the lower half of the view");

        // The aim lands where the board now is: on an empty cell, at that cell's place, touching a bubble.
        PressAbove();
        AimTowards(new Vector2(0.15f, 1f));
        var landing = Shooter._instance!._shootPath[^1];
        Assert.True(landing._row >= 0, "the aim found no cell");
        Assert.Null(Screen.level.Tiles[landing._row][landing._column]);
        var cell = Screen.tilePositions[landing._row][landing._column];
        Assert.Equal(cell.X, landing._pos.X, 3);
        Assert.Equal(cell.Y, landing._pos.Y, 3);
        Assert.Contains(bubbles, b => Vector2.Distance(new Vector2(b.transform.position.X, b.transform.position.Y), cell) < 1.2f * Screen.tileWidth);
        Release();

        var paint = Screen.GameUi!.PaintColorWidget!;
        Assert.False(paint.Top!.activeInHierarchy);
        Assert.True(paint.InfoNode!.activeInHierarchy);
        var shown = ((RectTransform)paint.bar!.transform.parent!.parent!).WorldRect;
        var pause = Bar("TopBar/PauseButton").WorldRect;
        Assert.True(shown.yMin >= topBar.yMin && shown.yMax <= topBar.yMax && shown.xMin >= topBar.xMin,
            $"the paint bar {shown} leaves the top bar {topBar}");
        Assert.True(shown.xMax <= pause.xMin, $"the paint bar {shown} runs under the pause button {pause}");
    }

    [Fact]
    public void A_level_without_paint_keeps_its_goals_in_the_top_bar_and_no_paint_progress()
    {
        Play(40);
        var paint = Screen.GameUi!.PaintColorWidget!;
        Assert.True(paint.Top!.activeInHierarchy);
        Assert.False(paint.InfoNode!.activeInHierarchy);
        Assert.True(Screen.LevelGoalsWidget!.sceneObject.activeInHierarchy);
    }
}
