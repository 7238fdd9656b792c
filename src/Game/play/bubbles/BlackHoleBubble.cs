using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Tweens;

namespace Orbwright;

/// <summary>
/// The black hole: swallows a colour shot that made no match beside it, showing the shot's sprite
/// spiralling into it from the side it came from. It shows no effect of its own when destroyed.
/// </summary>
public class BlackHoleBubble : BlockerBubble
{
    /// <summary>The colour sprites "{0}Bubble"; without an atlas the sprites are named directly.</summary>
    public OrwSpriteAtlas? _atlas;
    /// <summary>Holds the swallowed-bubble sprite; hidden at rest.</summary>
    public SceneObject? spriteBox;
    public bool isRotation;
    /// <summary>Degrees about z of the spinning sprite.</summary>
    public int rotation;
    SpriteRenderer? _swallowed;
    Tween? _shrink;

    const float SwallowTime = 1.5f, EndScale = 0.1f;
    const int SpinPerFrame = 5;

    public BlackHoleBubble() => Type = BlockerBubbleType.BlackHole;

    public override void BeHit() { }
    public override void ShowExplosionFx(FxPool? fxPool) { }

    protected override void OnEnable()
    {
        base.OnEnable();
        isRotation = false;
        spriteBox?.SetActive(false);
    }

    /// <summary>The swallow animation with the shot's colour sprite on the given side; nothing for a colour without a sprite.</summary>
    public void ReplaceBubble(ColorBubbleType bubbleType, BlackHoleDirection direction)
    {
        var name = ColourSpriteName(bubbleType) + "Bubble";
        var sprite = _atlas != null ? _atlas.GetSprite(name) : name;
        if (sprite == null || spriteBox == null) return;
        _swallowed ??= spriteBox.GetComponentInChildren<SpriteRenderer>(true);
        if (_swallowed == null) return;
        _swallowed.sprite = sprite;
        SetPosition(direction);
        rotation = 0;
        spriteBox.transform.localRotationZ = 0f;
        spriteBox.transform.localScale = Vector3.One;
        isRotation = true;
        // A new swallow restarts from full size.
        _shrink?.Kill();
        _shrink = spriteBox.transform.ScaleTo(new Vector3(EndScale, EndScale, EndScale), SwallowTime).SetEase(Ease.Linear).SetLink(sceneObject);
        _shrink.OnComplete(() =>
        {
            isRotation = false;
            spriteBox?.SetActive(false);
        });
    }

    /// <summary>Shows the sprite box and puts the swallowed sprite on that side of it.</summary>
    public void SetPosition(BlackHoleDirection direction)
    {
        if (spriteBox == null) return;
        spriteBox.SetActive(true);
        var offset = direction switch
        {
            BlackHoleDirection.Right => new Vector3(0.58f, 0f, 0f),
            BlackHoleDirection.LeftUp => new Vector3(-0.3f, 0.5f, 0f),
            BlackHoleDirection.RightUp => new Vector3(0.3f, 0.5f, 0f),
            BlackHoleDirection.LeftDown => new Vector3(-0.3f, -0.5f, 0f),
            BlackHoleDirection.RightDown => new Vector3(0.3f, -0.5f, 0f),
            _ => new Vector3(-0.58f, 0f, 0f),
        };
        if (_swallowed != null) _swallowed.transform.position = spriteBox.transform.TransformPoint(offset);
    }

    protected override void Update()
    {
        if (!isRotation || spriteBox == null) return;
        rotation -= SpinPerFrame;
        spriteBox.transform.localRotationZ = rotation;
    }

    static string ColourSpriteName(ColorBubbleType colour) => colour.ToString().Replace(", ", "", StringComparison.Ordinal);
}
