using Engine.Core;
using Engine.Graphics;

namespace Orbwright;

/// <summary>The colour-bomb effect's closing animation.</summary>
public class ColorBombMovieTypeParticles : Behaviour
{
    public const string EndState = "Sfx_WC_Match_Random_bubble_sjppcf_end";
    /// <summary>The states the effect opens with and holds while its bolts go out.</summary>
    public const string OpenState = "Sfx_WC_Match_Random_bubble_sjppcf", LoopState = "Sfx_WC_Match_Random_bubble_sjppcf_loop";

    public Animator? animator;
    /// <summary>The child carrying the effect's animation controller.</summary>
    public SceneObject? all;

    public void SetEndMovieType()
    {
        animator = all?.GetComponent<Animator>();
        animator?.Play(EndState);
    }
}
