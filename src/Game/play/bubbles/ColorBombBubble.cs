namespace Orbwright;

/// <summary>
/// The colour bomb: takes its colour from the shot that touches it and bursts every visible
/// bubble of exactly that colour. Caught in any other blast it only shows its effect.
/// </summary>
public class ColorBombBubble : BoosterBubble
{
    /// <summary>The visible bubbles of the shot's exact colour flags, row by row, then the bomb itself.</summary>
    public override List<Bubble> Resolve(Level level, Bubble? shotBubble)
    {
        if (shotBubble is ColorBubble shot)
            foreach (var row in level.Tiles)
                foreach (var b in row)
                    if (b is ColorBubble colour && colour.Visible && colour.Type == shot.Type) _exloadBubble.Add(colour);
        _exloadBubble.Add(this);
        return _exloadBubble;
    }

    public override void DestroyBubble()
    {
        base.DestroyBubble();
        SoundPlayer.PlaySoundFx("7");
    }
}
