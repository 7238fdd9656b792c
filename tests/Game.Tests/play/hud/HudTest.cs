/*
 * Points the shared HudSound.PlaySoundFx hook at a list for the length of a test and hands it back
 * to SoundPlayer on dispose, so that later tests do not write into a finished test's list.
 */
using Engine.Diagnostics;
using Orbwright;

namespace Game.Tests.play;

/// <summary>A level scene host with the display's sounds and the phone's vibrations recorded.</summary>
public abstract class HudTest : PlayTest
{
    protected readonly List<string> Sounds = new();

    protected HudTest()
    {
        HudSound.PlaySoundFx = Sounds.Add;
        DeviceVibrationTool.VibrateOpen = -1;
    }

    /// <summary>
    /// Vibrations have no hook of their own here; they are counted from the info lines in the log.
    /// </summary>
    protected int Vibrations => Logged.Count(l => l.Level == LogLevel.Info && l.Message == "Vibrate");

    protected static LevelInfo Level(int star1 = 100, int star2 = 200, int star3 = 300, params LevelGoal[] goals)
    {
        var info = new LevelInfo { Number = 10, Star1Score = star1, Star2Score = star2, Star3Score = star3 };
        info.Goals.AddRange(goals);
        return info;
    }

    protected override void OnDispose()
    {
        HudSound.PlaySoundFx = SoundPlayer.PlaySoundFx;
        DeviceVibrationTool.VibrateOpen = -1;
        base.OnDispose();
    }
}
