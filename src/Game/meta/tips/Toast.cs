using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Tweens;
using Engine.UI;

namespace Orbwright;

/// <summary>
/// A pooled message: drifts up a little, fades and goes back to its pool, so a toast shown just
/// before a scene change finishes on the next screen.
/// </summary>
public sealed class Toast : Behaviour
{
    public const float ShowTime = 1.8f;
    const float Rise = 120f, FadeTime = 0.4f;

    public Text? text;
    public Image? background;

    public void Show(string str)
    {
        if (text != null) text.text = str;
    }

    protected override void OnEnable()
    {
        if (text != null) text.alpha = 1f;
        if (background != null) background.alpha = 0.85f;
        StartRoutine(Life());
    }

    IEnumerator Life()
    {
        yield return Wait.Frame;
        transform.LocalMoveBy(new Vector3(0f, Rise, 0f), ShowTime).SetEase(Ease.OutCubic).SetLink(sceneObject);
        yield return new WaitSeconds(ShowTime - FadeTime);
        if (text != null) text.FadeTo(0f, FadeTime).SetLink(sceneObject);
        if (background != null) background.FadeTo(0f, FadeTime).SetLink(sceneObject);
        yield return new WaitSeconds(FadeTime);
        var link = GetComponent<PooledObject>();
        if (link?.Pool != null) link.Pool.ReturnObject(sceneObject);
        else Destroy(sceneObject);
    }
}
