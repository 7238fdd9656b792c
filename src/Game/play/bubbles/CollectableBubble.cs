namespace Orbwright;

/// <summary>A goal item that counts toward a collectables goal when it leaves the board, burst or fallen.</summary>
public class CollectableBubble : Bubble
{
    public CollectableBubbleType Type;

    public override void ShowExplosionFx(FxPool? fxPool)
    {
        if (fxPool != null && (int)Type < fxPool.CollectableBubbleParticlePools.Count) PlaceEffect(fxPool.GetCollectableBubbleParticlePool(Type), transform.position);
    }
}
