namespace Orbwright;

/// <summary>The add-prop blocker: a shot touching it grants one bought booster of its kind.</summary>
public class PropsBubble : BlockerBubble, IBubbleIconName
{
    public PurchasableBoosterBubbleType _addPropType;

    public PropsBubble() => Type = BlockerBubbleType.AddProp;

    public override bool CanBeDestroyed() => true;
    public override void ShowExplosionFx(FxPool? fxPool) { }

    public string GetBubbleIconName() => "AddProp" + ((int)_addPropType).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
