using Engine.Core;
using Engine.Mathx;
using Engine.Resources;

namespace Orbwright;

/// <summary>The fade a popup starts to leave for another scene; always 1.5 s.</summary>
public sealed class ScreenTransition : Behaviour
{
    public const float FadeDuration = 1.5f;

    public string Scene = "<Insert scene name>";
    public float Duration = 1f;
    public Color Color = new(0f, 0f, 0f, 1f);

    public void PerformTransition()
    {
        Duration = FadeDuration;
        Transition.LoadLevel(Scene, FadeDuration, Color);
        Assets.UnloadUnusedAssets();
        GC.Collect();
    }
}
