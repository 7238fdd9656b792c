using Engine.Core;
using Engine.Tweens;

namespace Orbwright;

/// <summary>
/// The petals of a sticky flower: six closed petals that open one by one, each a second after a
/// burst beside it, and never close again while the flower is in play.
/// </summary>
public class FlowerBubbleAction : Behaviour
{
    public const int PetalCount = 6;
    const float BloomTime = 1f;

    public SceneObject? CloseBox, BloomBox, BloomParticles;
    /// <summary>Petal i at index i - 1.</summary>
    public List<SceneObject?> CloseChildList = new(), BloomChildList = new();

    protected override void OnEnable() => InitFlower();
    protected override void OnDestroy() => InitFlower();

    /// <summary>Every petal closed.</summary>
    public void InitFlower()
    {
        CloseBox?.SetActive(true);
        BloomBox?.SetActive(true);
        foreach (var petal in CloseChildList) petal?.SetActive(true);
        foreach (var petal in BloomChildList) petal?.SetActive(false);
    }

    /// <summary>Opens petal <paramref name="index"/> (1 to 6) unless it is open already.</summary>
    public void GetFlowerMovieIndex(int index)
    {
        if (index < 1 || index > PetalCount) return;
        var open = index - 1 < BloomChildList.Count ? BloomChildList[index - 1] : null;
        var closed = index - 1 < CloseChildList.Count ? CloseChildList[index - 1] : null;
        if (open != null && open.activeSelf) return;
        BloomParticles?.SetActive(true);
        Tween.Sequence().AppendInterval(BloomTime).AppendCallback(() =>
        {
            closed?.SetActive(false);
            open?.SetActive(true);
            BloomParticles?.SetActive(false);
        }).SetLink(sceneObject);
    }

    /// <summary>Whether petal <paramref name="index"/> shows open.</summary>
    public bool IsOpen(int index) =>
        index >= 1 && index <= BloomChildList.Count && BloomChildList[index - 1] is { } open && open.activeSelf;
}
