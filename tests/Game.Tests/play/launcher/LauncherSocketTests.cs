using System.Numerics;
using Engine.Core;
using Orbwright;

namespace Game.Tests.play;

/// <summary>Where the launcher's bubbles are drawn: on their sockets, after shots that burst and after a swap.</summary>
public class LauncherSocketTests : BoosterTest
{
    static Vector2 Drawn(SceneObject bubble)
    {
        var p = bubble.transform.GetChild(0).position;
        return new Vector2(p.X, p.Y);
    }

    static Vector2 Socket(Transform pivot) => new(pivot.position.X, pivot.position.Y);

    void AssertOnSockets(string when)
    {
        Assert.True(Vector2.Distance(Socket(Launcher.primaryBubblePivot!), Drawn(Launcher.primaryBubble!)) < 0.01f,
            $"{when}: the loaded bubble is drawn at {Drawn(Launcher.primaryBubble!)}, its socket is at {Socket(Launcher.primaryBubblePivot!)}");
        Assert.True(Vector2.Distance(Socket(Launcher.secondaryBubblePivot!), Drawn(Launcher.secondaryBubble!)) < 0.01f,
            $"{when}: the waiting bubble is drawn off its socket");
    }

    [Fact]
    public void The_loaded_bubble_is_drawn_on_its_socket_after_bursting_shots_and_after_a_swap()
    {
        Build(info => info.ShootTiles.Add(new BubbleTileInfo { Type = ColorBubbleType.Red }),
            "Y Y Y Y Y Y Y Y Y Y Y", ". R R . . . R R . .", ". . . . . . . . . . .", ". . . . . . . . . .");
        foreach (var (touched, landing) in new[] { ((1, 2), (1, 3)), ((1, 7), (1, 8)) })
        {
            var shot = Launcher.currentBubble!;
            AimAt(shot.GetComponent<Bubble>()!, At(touched.Item1, touched.Item2), landing.Item1, landing.Item2);
            Launcher.ShootBubble(Vector2.UnitY, Vector2.Zero, Aim.topHeight);
            Settle();
            AssertSettled();
            // The shot burst while its contact shake ran: back in its pool, its drawing rests on its centre
            // for whoever the pool hands it to next, the launcher included.
            Assert.False(shot.activeSelf, "the shot did not burst");
            Assert.Equal(Vector3.Zero, shot.transform.GetChild(0).localPosition);
            AssertOnSockets("after a shot");
        }
        Launcher.SwapBubbles();
        Host.RunFor(0.4f);
        AssertOnSockets("after a swap");
    }
}
