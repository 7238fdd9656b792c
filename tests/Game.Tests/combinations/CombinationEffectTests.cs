/*
 * Drives three combination effect components without firing a booster: a component is added to a
 * fresh scene object, given its stars or callbacks, started, and advanced by the host where time
 * matters. The tests pin when the callbacks fire, how often, and what state the star objects are
 * left in.
 */
using System.Numerics;
using Engine.Core;
using Orbwright;

namespace Game.Tests.combinations;

/// <summary>The combination effect components on their own, ticked by the headless host.</summary>
public class CombinationEffectTests : ComboTest
{
    [Fact]
    public void Three_stars_to_one_bubble_all_land_there_and_call_over_once_after_the_third()
    {
        Build("R R", "B");
        var fx = new SceneObject("fx").AddComponent<BombAndThreeParticles>();
        fx.star1 = new SceneObject("s1");
        fx.star2 = new SceneObject("s2");
        fx.star3 = new SceneObject("s3");
        int over = 0, third = 0;
        fx.callOver = () => over++;
        fx.call3 = () => third++;
        // Three stars share this one target; callOver is still silent at 0.5 s and has run by 0.6
        // s.
        fx.SetBubbleList(new List<Bubble> { At(0, 1)! });
        Host.RunFor(0.5f);
        Assert.Equal(0, over);
        Host.RunFor(0.1f);
        Assert.Equal((1, 1), (over, third));
        Assert.False(fx.star3.activeSelf);

        // With no targets callOver runs inside the call itself, so the count goes from 1 to 2
        // without a tick.
        fx.SetBubbleList(new List<Bubble>());
        Assert.Equal(2, over);
    }

    [Fact]
    public void A_curved_flight_calls_back_once_and_a_second_flight_calls_nothing()
    {
        var fly = new SceneObject("fly").AddComponent<BombAndOneStarFly>();
        int calls = 0;
        fly.OnAddCall = () => calls++;
        fly.SetPosition(Vector3.Zero);
        fly.Fly(new Vector3(2f, 1f, 0f));
        Host.RunFor(1f);
        Assert.Equal(1, calls);
        // The callback was spent on the first flight and is not set again, so the count stays at
        // 1.
        fly.Fly(new Vector3(0f, 3f, 0f));
        Host.RunFor(1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_star_effect_puts_its_stars_back_where_they_rested()
    {
        var fx = new SceneObject("fx").AddComponent<ThreeStarDoubleParticles>();
        var star = new SceneObject("star");
        star.transform.position = new Vector3(1f, 2f, 0f);
        fx.starList.Add(star);
        // Records the rest positions, so it has to run before the star is moved; ClearStarActive
        // goes back to them and switches the star off.
        fx.SetStarPosition();
        star.SetActive(true);
        star.transform.position = new Vector3(5f, 5f, 0f);
        fx.ClearStarActive();
        Assert.Equal((false, new Vector3(1f, 2f, 0f)), (star.activeSelf, star.transform.position));
    }
}
