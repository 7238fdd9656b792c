using Orbwright;

namespace Game.Tests.play;

public class HorseTests : FlyingBoosterTest
{
    [Fact]
    public void Without_a_surrounded_candidate_the_extra_draw_still_skips_the_first()
    {
        Build("R G B", ". .");
        var horse = Booster<HorseBubble>(1, 0, BoosterBubbleType.Horse);
        Logic.ClearCell(horse);
        var first = At(0, 0);
        for (int i = 0; i < 50; i++)
        {
            var target = Assert.Single(horse.GetHorse(Board));
            Assert.NotSame(first, target);
        }
    }

    [Fact]
    public void The_blast_is_the_target_then_its_neighbours_an_iron_one_included_a_stone_left_out()
    {
        Build("I R K", ". .");
        var horse = Booster<HorseBubble>(1, 0, BoosterBubbleType.Horse);
        Logic.ClearCell(horse);
        // Candidates: the iron bubble and the red (never the stone); the draw takes the second.
        Assert.Equal(new[] { (0, 1), (0, 0) }, CellsOf(horse.Resolve(Board, horse)));
    }

    [Fact]
    public void Only_the_lowest_nine_occupied_rows_hold_candidates()
    {
        BuildFull(Enumerable.Range(0, 12).Select(r => r % 2 == 0 ? 5 : 4).ToArray());
        var horse = Booster<HorseBubble>(0, 0, BoosterBubbleType.Horse);
        for (int i = 0; i < 60; i++) Assert.InRange(horse.GetHorse(Board)[0].Row, 3, 11);
    }

    [Fact]
    public void A_run_makes_three_jumps_each_bursting_its_landing_with_sound_45()
    {
        BuildFull(Enumerable.Range(0, 8).Select(r => r % 2 == 0 ? 7 : 6).ToArray());
        var horse = Booster<HorseBubble>(0, 3, BoosterBubbleType.Horse);
        int before = Count();
        SetOff(horse);
        // 0.43 s to take off and 0.86 s in the air: nothing has landed before 1.29 s.
        Host.RunFor(1.2f);
        Assert.DoesNotContain("45", Sounds);
        Assert.True(Screen.IsInputLocked > 0);
        Host.RunFor(0.2f);
        Assert.Single(Sounds, "45");
        Assert.Equal(1, horse.jumpNum);
        Settle(8f);
        Assert.Equal(3, Sounds.Count(s => s == "45"));
        Assert.Equal(0, horse.jumpNum);
        Assert.Equal(0, InUse(Fx.GetBoosterBubbleParticlePool(BoosterBubbleType.Horse)));
        AssertSettled();
        Assert.True(Count() < before - 3);
    }

    [Fact]
    public void A_run_ends_when_no_candidate_is_left()
    {
        // One shot in hand, so the win that clears the board fires no bonus shots into the score.
        Build(info => info.NumBubbles = 1, "R .", ".");
        var horse = Booster<HorseBubble>(0, 1, BoosterBubbleType.Horse);
        var only = At(0, 0)!;
        SetOff(horse);
        Settle(5f);
        Assert.True(only.IsDestroy);
        Assert.Single(Sounds, "45");
        Assert.Equal(0, horse.jumpNum);
        Assert.Equal(0, InUse(Fx.GetBoosterBubbleParticlePool(BoosterBubbleType.Horse)));
        AssertSettled();
        Assert.Equal(2 * 10, Logic.GameState.Score);
    }

    [Fact]
    public void A_landing_spares_what_left_its_cell_during_the_flight()
    {
        Build("R G B", ". .");
        var horse = Booster<HorseBubble>(1, 0, BoosterBubbleType.Horse);
        SetOff(horse);
        Host.RunFor(0.5f);
        // Mid-flight the whole top row goes; its objects go back to their pools and one serves again.
        foreach (var b in Board.Tiles[0].ToArray()) Logic.DestroyBubble(b, GameLogic.E_DesType.no, false, false);
        var reused = Shot("R");
        reused.transform.position = new System.Numerics.Vector3(0f, -10f, 0f);
        Settle(5f);
        Assert.False(reused.IsDestroy);
        AssertSettled();
    }
}
