/*
 * Builds the chest popup's template and plays its shake. RegisterTemplate lays out the glow, chest
 * and label and stores the chest in the popup's field; SetAnimatorType later takes the animator
 * from there, starts the state for the given type and begins the timed close.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Routines;
using Engine.UI;

namespace Orbwright;

/// <summary>The treasure chest shown for a purchase or plan award; closes itself after 2 s.</summary>
public sealed class ShowAwardTips : Popup
{
    public const string Path = "Popups/ShowAwardTips";
    public const float ShowTime = 2f;

    public SceneObject? all;
    public Animator? animator2;

    /// <summary>
    /// Types 3 to 5 pick a shake; other values leave the chest still, but the sound and the timed
    /// close run regardless.
    /// </summary>
    public void SetAnimatorType(int typeNum)
    {
        animator2 = all?.GetComponent<Animator>();
        string? state = typeNum switch
        {
            5 => "Treasure_chest_all_5",
            4 => "Treasure_chest_all_4",
            3 => "Treasure_chest_all_3",
            _ => null,
        };
        if (state != null && animator2 != null) animator2.Play(state);
        StartRoutine(CloseLater());
    }

    IEnumerator CloseLater()
    {
        SoundPlayer.PlaySoundFx("OpenBox");
        // The wait must outlast the longest shake, 1.2 s, or the popup would close in the middle
        // of it.
        yield return new WaitSeconds(ShowTime);
        Close("Close");
    }

    public static void RegisterTemplate() =>
        PopupBuilder<ShowAwardTips>.Register(Path, new Vector2(760, 760), b =>
        {
            b.Panel.GetComponent<Image>()!.color = new Engine.Mathx.Color(1f, 1f, 1f, 0f);
            var glow = b.Image("award-glow", new Vector2(0, 40), new Vector2(900, 900));
            // The glow is larger than the panel and must not catch taps.
            glow.raycastTarget = false;
            var chest = b.Image("award-chest", new Vector2(0, 0), new Vector2(520, 520));
            var animator = chest.sceneObject.AddComponent<Animator>();
            animator.AddState(AnimatorState.Still("Idle"));
            // The bigger the plan, the longer and livelier the chest's shake before it opens.
            animator.AddState(new AnimatorState("Treasure_chest_all_3", 0.8f, t => Chest(t, 1f), Next: "Idle"));
            animator.AddState(new AnimatorState("Treasure_chest_all_4", 1.0f, t => Chest(t, 1.5f), Next: "Idle"));
            animator.AddState(new AnimatorState("Treasure_chest_all_5", 1.2f, t => Chest(t, 2f), Next: "Idle"));
            b.Popup.all = chest.sceneObject;
            b.Label("Reward!", new Vector2(0, -330), 72, Engine.Mathx.Color.white);
        });

    /// <summary>
    /// At t = 0 and t = 1 the pose is the identity, so the change to Idle shows no jump.
    /// </summary>
    static Pose Chest(float t, float strength)
    {
        // Five full swings that fade out as t nears 1; at strength 2 and t = 0.25 the rotation is
        // 12.
        float shake = MathF.Sin(t * MathF.PI * 10f) * (1f - t) * 8f * strength;
        // Swells to its peak at t = 0.5, 1.24 for strength 2; the clamp keeps the scale from
        // dropping below 1.
        float s = 1f + 0.12f * strength * MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f));
        return Pose.Identity with { scale = new Vector2(s), rotation = shake };
    }
}
