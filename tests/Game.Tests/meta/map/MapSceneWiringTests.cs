/*
 * Lists, for each component type of the map scene, the members that must be set, then builds the
 * map with the game's templates and asks Wiring which are unset. The templates must be registered
 * before the map opens, or their features would not be part of what is checked.
 */
namespace Orbwright.Tests.Meta;

/// <summary>The map scene as the game builds it at boot, with every feature the game registers: each reference its parts rely on is set.</summary>
public sealed class MapSceneWiringTests : MapTest
{
    /// <summary>
    /// Members are named as plain strings, so the compiler will not notice a rename: a member
    /// renamed or added in one of these types has to be changed here by hand. An empty array lists
    /// a type without naming any member of it.
    /// </summary>
    static readonly Dictionary<Type, string[]> Required = new()
    {
        [typeof(LevelScreen)] = new[]
        {
            "playGameLevelText", "m_spinUI", "m_slotUI", "passCarBtn", "passcardLab", "FreeCoinsNode", "awardEndEffectItem", "awardEndEffectFall",
            "m_awardEndEffect", "m_awardEndEffectIcon", "AwardEffect", "awardType4", "awardType5", "slotGuide", "levelBtn", "mapSystem",
        },
        [typeof(MapSystem)] = new[] { "root", "m_loop1", "m_loop2", "scrollRect", "Canvas", "guideHand", "bgBtn", "mapButton", "buyItemBox", "buttonBox", "rightBox", "screen", "m_end" },
        [typeof(BuyLivesWidget)] = new[] { "numLivesText", "timeToNextLifeText", "buttonImage", "freeLivesChecker", "livesText" },
        [typeof(VIPTips)] = new[] { "m_root", "m_tipsGo", "m_effectGo", "m_timeText", "m_btnOpen" },
        [typeof(CheckForFreeLives)] = Array.Empty<string>(),
        [typeof(TipsSystem)] = Array.Empty<string>(),
        [typeof(SoundSystem)] = new[] { "soundFxPool" },
    };

    [Fact]
    public void The_map_scene_has_every_reference_its_parts_rely_on()
    {
        GameTemplates.RegisterAll();
        OpenMap(20);
        var missing = Wiring.UnsetInScene(Required);
        // The failure message names the unset members together, so one run shows the full list.
        Assert.True(missing.Count == 0, "Left unset by the map scene's builders: " + string.Join(", ", missing));
    }
}
