/*
 * Checks the timing of three components that play over time: Animator, SkeletonAnimation and
 * ParticleEmitter. The tests set up a component on a fresh scene object, start it, advance the
 * host's clock with RunFor and then look at state, events or particle counts. The durations passed
 * to RunFor sit a little past or short of the moment under test, so that rounding to whole frames
 * does not change the outcome.
 */
using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Engine.Tests.Graphics;

public class AnimationTests : EngineTest
{
    /// <summary>
    /// t is the fraction of the state played, not seconds: 0.25 s into a 0.5 s state gives a scale
    /// of 1.5.
    /// </summary>
    static Pose Grow(float t) => Pose.Identity with { scale = new Vector2(1f + t) };

    [Fact]
    public void Animator_plays_states_reports_ends_and_follows_triggers()
    {
        var so = new SceneObject("btn");
        var sprite = so.AddComponent<SpriteRenderer>();
        var anim = so.AddComponent<Animator>();
        anim.AddState(AnimatorState.Still("Idle"))
            .AddState(new AnimatorState("Pressed", 0.5f, Grow, Next: "Idle"))
            .AddTransition("*", "Pressed", "Pressed");
        var ended = new List<string>();
        anim.StateEnded += ended.Add;
        anim.Play("Idle");

        // The trigger is acted on inside the call, with no frame in between; the "*" transition
        // applies although the current state is Idle.
        anim.SetTrigger("Pressed");
        Assert.True(anim.IsInState("Pressed"));
        Host.RunFor(0.25f);
        Assert.Equal(1.5f, sprite.pose.scale.X, 1);
        Assert.Empty(ended);
        // 0.25 + 0.3 = 0.55 s passes the 0.5 s length, so Pressed reports its end once and Next
        // leads back to Idle.
        Host.RunFor(0.3f);
        Assert.Equal(["Pressed"], ended);
        Assert.True(anim.IsInState("Idle"));

        // At double speed the 0.5 s state takes 0.25 s, so 0.27 s is enough for a second end.
        // Leaving Idle through Play adds nothing to the list.
        anim.speed = 2f;
        anim.Play("Pressed");
        Host.RunFor(0.27f);
        Assert.Equal(["Pressed", "Pressed"], ended);

        anim.Play("Idle");
        anim.CrossFade("Pressed", 0.2f, normalizedStart: 1f);
        Assert.True(anim.isInTransition);
        Host.RunFor(0.25f);
        Assert.False(anim.isInTransition);
    }

    [Fact]
    public void Skeleton_completion_fires_once_per_play_or_each_loop()
    {
        var sk = new SceneObject("sk").AddComponent<SkeletonAnimation>();
        sk.AddAnimation(new AnimatorState("idle", 0.5f, Grow, Loop: true)).AddAnimation(new AnimatorState("win", 0.4f, Grow));
        int wins = 0, loops = 0;
        // Complete belongs to the entry returned for this one play, so handlers have to be added
        // again after the next SetAnimation.
        sk.SetAnimation(0, "win", loop: false)!.Complete += _ => wins++;
        Host.RunFor(0.3f);
        Assert.Equal(0, wins);
        Host.RunFor(0.2f);
        Host.RunFor(1f);
        Assert.Equal(1, wins);

        sk.SetAnimation(0, "idle", loop: true)!.Complete += _ => loops++;
        // Loops of 0.5 s end at 0.5, 1.0 and 1.5 s, which makes three within 1.6 s.
        Host.RunFor(1.6f);
        Assert.Equal(3, loops);

        var replaced = sk.SetAnimation(0, "win", false)!;
        int old = 0;
        replaced.Complete += _ => old++;
        sk.SetAnimation(0, "idle", true); // the replaced play never completes
        Host.RunFor(1f);
        Assert.Equal(0, old);
        Assert.Null(sk.SetAnimation(0, "missing", false));
    }

    [Fact]
    public void Particles_restart_when_the_object_is_re_enabled_and_clear_keeps_emitting()
    {
        var so = new SceneObject("fx");
        var p = so.AddComponent<ParticleEmitter>();
        p.burstCount = 10; p.lifetime = 0.5f; p.lifetimeVariation = 0f; p.rate = 0f;
        // Clearing first removes anything emitted before these settings, so the count after Play
        // is the burst alone.
        p.Clear();
        p.Play();
        Assert.Equal(10, p.particleCount);
        Host.RunFor(0.6f);
        Assert.Equal(0, p.particleCount);
        // With rate 0, the 10 particles found after re-enabling can only come from a new burst.
        so.SetActive(false);
        so.SetActive(true);
        Assert.Equal(10, p.particleCount);

        p.rate = 100f; p.duration = -1f;
        p.Play();
        // Clear removes the burst that Play has just made but leaves emission running: 100 per
        // second for 0.1 s gives about 10, with two either way for frame steps.
        p.Clear();
        Assert.True(p.isPlaying);
        Assert.Equal(0, p.particleCount);
        Host.RunFor(0.1f);
        Assert.InRange(p.particleCount, 8, 12);
        p.Stop();
        Host.RunFor(0.6f);
        Assert.Equal(0, p.particleCount);
    }
}
