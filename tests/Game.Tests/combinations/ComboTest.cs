using Engine.Mathx;
using Game.Tests.play;
using Orbwright;

namespace Game.Tests.combinations;

/// <summary>A token board with the combination effect pools and the sequencer pointed at it; every selector starts fresh.</summary>
public abstract class ComboTest : BoosterTest
{
    protected CombinationComboEffectPool ComboFx => Logic.CombinationCombo!;
    protected readonly CombinationBombManager Combos;

    protected ComboTest()
    {
        ResetSelectors();
        GameRandom.Seed(7);
        // The level start points the sequencer at the scene's own pools, factory and board.
        Combos = CombinationBombManager.GetInstanse();
    }

    static void ResetSelectors()
    {
        CombinationBubbleManager.ResetForTests();
        BombAndOneStarManager.ResetForTests();
        BombAndThreeStarManager.ResetForTests();
        BombDoubleComboManager.ResetForTests();
        ColorBombAndBombManager.ResetForTests();
        ColorBombAndHorizontalManager.ResetForTests();
        ColorBombAndLightingManager.ResetForTests();
        ColorBombAndThreeStarManager.ResetForTests();
        HorizontalAndOneStarManager.ResetForTests();
        HorizontalBombDoubleManager.ResetForTests();
        LightingAndHorizontalManager.ResetForTests();
        LightingDoubleManager.ResetForTests();
        PacManHorizontalManager.ResetForTests();
        ThreeStarDoubleManager.ResetForTests();
    }

    /// <summary>Four full rows of colours, 11 and 10 cells long in turn.</summary>
    protected static readonly string[] FullBoard =
    {
        "R B G Y R B G Y R B G", "B G Y R B G Y R B G", "G Y R B G Y R B G Y R", "Y R B G Y R B G Y R",
    };

    /// <summary>How many effect objects the pool of the type has made so far.</summary>
    protected int Made(CombinationComboType type) => ComboFx.GetCombinationComboEffectPools(type)!.transform.childCount;

    protected int MadeInAll() => Enum.GetValues<CombinationComboType>().Sum(Made);

    protected void Run(System.Collections.IEnumerator routine) => Logic.StartRoutine(routine);
}
