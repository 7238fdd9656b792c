/*
 * Checks which bubble a cast ray picks on a small board and what it reports about the ceiling.
 * Each test builds a board from three row strings and sends a ray through Cast, which hands a
 * fresh BubbleRayCastInfo to LevelUtils.GetRayCastTarget and returns it beside the hit bubble. The
 * expected points follow from the row heights given in the summary and a half row height of 0.44.
 */
using System.Numerics;
using Orbwright;
using static Game.Tests.board.BoardFixture;

namespace Game.Tests.board;

/// <summary>
/// Eleven-wide boards of three rows (11, 10, 11) with 1 x 1 tiles: row 0 lies at y 2.64, row 1 at
/// 1.76, row 2 at 0.88 and the extra row at 0; the walls at x = ±5.5.
/// </summary>
public class LevelUtilsRayCastTests : BoardTest
{
    const float Walls = 5.5f, LineY = 3.5f;

    static Level Board(string row0, string row1, string row2) => Parse(row0, row1, row2);

    /// <summary>
    /// Seeds hitPos with (9, 9, 9) so that a test can tell a position left alone from one written
    /// as zero. The default topHeight of 100 is far above row 0 at 2.64, so the height limit plays
    /// no part unless a test lowers it.
    /// </summary>
    static (Bubble? hit, BubbleRayCastInfo info) Cast(Level level, Vector3 start, Vector3 dir, float topHeight = 100f)
    {
        var info = new BubbleRayCastInfo { hitPos = new Vector3(9, 9, 9) };
        var hit = LevelUtils.GetRayCastTarget(Layout(level), level, Positions(level), topHeight, LineY, Walls, start, dir, info);
        return (hit, info);
    }

    const string Empty11 = ". . . . . . . . . . .", Empty10 = ". . . . . . . . . .";

    [Fact]
    public void Upward_rays_meet_the_lowest_row_first_and_downward_rays_the_top_row()
    {
        var level = Board(". . . . . R . . . . .", Empty10, ". . . . . B . . . . .");
        // The direction has length 2, so the cast must not depend on a unit vector.
        var (up, upInfo) = Cast(level, new Vector3(0, -5, 0), new Vector3(0, 2, 0));
        Assert.Same(At(level, 2, 5), up);
        // The ray meets row 2 at the lower edge of its box: 0.88 - 0.44 = 0.44.
        Assert.Equal(0.44f, upInfo.hitPos.Y, 4);
        Assert.False(upInfo.hittop);
        Assert.Equal((-1, -1), (upInfo.row, upInfo.column));

        var (down, _) = Cast(level, new Vector3(0, 10, 0), new Vector3(0, -1, 0));
        Assert.Same(At(level, 0, 5), down);
    }

    [Theory]
    [InlineData("R . R . . . . . . . .", 2)]  // nearer and within two columns of the first box: it wins
    [InlineData("R . . R . . . . . . .", 0)]  // nearer but three columns past the first box: never looked at
    public void Row_scan_ends_two_columns_past_the_first_box(string row2, int expectedColumn)
    {
        // A nearly level ray running left through row 2, scanned from the left because it starts at x 0.
        var level = Board(Empty11, Empty10, row2);
        // Column c is centred at x = c - 5. The ray climbs only 0.02 per unit, so at column 0 (x
        // -5) it is at y 0.6, still inside row 2, and it crosses both red bubbles.
        var (hit, _) = Cast(level, new Vector3(0, 0.5f, 0), new Vector3(-1, 0.02f, 0));
        Assert.Same(At(level, 2, expectedColumn), hit);
    }

    [Fact]
    public void Soap_bubbles_are_passed_and_listed()
    {
        // T stands at column 4, exactly two past the R at column 2, so a scan from the left still
        // reaches it.
        var level = Board(Empty11, Empty10, ". . R . T . . . . . .");
        var (hit, info) = Cast(level, new Vector3(0, 0.5f, 0), new Vector3(-1, 0.02f, 0));
        Assert.Same(At(level, 2, 2), hit);
        Assert.Equal(new[] { At(level, 2, 4) }, info.tlist);

        var onlySoap = Board(Empty11, Empty10, ". . . . . T . . . . .");
        var (none, soapInfo) = Cast(onlySoap, new Vector3(0, -5, 0), new Vector3(0, 1, 0));
        Assert.Null(none);
        Assert.Single(soapInfo.tlist);
        Assert.True(soapInfo.hittop);
    }

    [Fact]
    public void An_upward_ray_stops_at_the_first_row_above_the_top()
    {
        var level = Board(". . . . . R . . . . .", Empty10, Empty11);
        // Row 1 at 1.76 is under the limit of 2 but row 0 at 2.64 is over it, so the red bubble is
        // not hit and hitPos keeps its seed.
        var (hit, info) = Cast(level, new Vector3(0, -5, 0), new Vector3(0, 1, 0), topHeight: 2f);
        Assert.Null(hit);
        Assert.False(info.hittop);
        Assert.Equal(new Vector3(9, 9, 9), info.hitPos);
    }

    [Fact]
    public void Reaching_the_ceiling_within_the_walls_names_the_top_row_cell()
    {
        var level = Board(Empty11, Empty10, Empty11);
        var (hit, info) = Cast(level, new Vector3(0.2f, -5, 0), new Vector3(0, 1, 0));
        Assert.Null(hit);
        Assert.True(info.hittop);
        // x 0.2 lies in column 5, which spans -0.5 to 0.5.
        Assert.Equal((0, 5), (info.row, info.column));
        Assert.True(Vector3.Distance(new Vector3(0.2f, 2.64f - 0.44f, 0), info.hitPos) < 1e-4f);
    }

    [Fact]
    public void Crossing_the_top_line_outside_the_walls_is_no_ceiling_hit()
    {
        var level = Board(Empty11, Empty10, Empty11);
        // Climbing from -5 to the ceiling line at 2.2 takes 7.2, and the ray moves two units
        // sideways per unit up, so it gets there at x 14.4, beyond the wall at 5.5.
        var (hit, info) = Cast(level, new Vector3(0, -5, 0), new Vector3(1, 0.5f, 0));
        Assert.Null(hit);
        Assert.False(info.hittop);
        // Zero here means hitPos was written, unlike the height limit case, where the seed stays.
        Assert.Equal(Vector3.Zero, info.hitPos);
        Assert.Equal((-1, -1), (info.row, info.column));
    }
}
