using Engine.Core;

namespace Orbwright;

/// <summary>
/// The sound rig both play scenes carry: a sound system holding every sound the game plays by name
/// and the music player. Built with the scene, before its screen starts, so the screen's start
/// binds <see cref="SoundPlayer"/> to it.
/// </summary>
public static class SceneSound
{
    /// <summary>Every name the game plays, with its overlap limit (0: no limit).</summary>
    public static readonly (string Name, int Overlay)[] Rows =
    [
        ("1", 0), ("2", 0), ("6", 0), ("7", 0), ("9", 0), ("10", 0), ("Cloud", 0),
        // A big drop or chain of explosions sets off dozens at once; a few copies sound the same.
        ("11", 4), ("Explode", 4),
        ("12", 0), ("13", 0), ("14", 0), ("16", 0), ("17", 0), ("18", 0), ("19", 0), ("20", 0), ("21", 0), ("22", 0),
        ("23", 0), ("25", 3), ("26", 0), ("27", 0), ("29", 0), ("30", 0), ("31", 0), ("32", 0), ("36", 0), ("37", 0),
        ("38", 0), ("39", 0), ("40", 0), ("41", 0), ("42", 0), ("43", 3), ("44", 3), ("45", 0), ("46", 0), ("Stone", 0),
        ("48", 0), ("49", 0), ("Aircraft", 0), ("Button", 0), ("CoinsPopButton", 0), ("Energy", 0), ("EnergyFull", 0),
        ("ReadyEnergy", 0), ("LevelComplete", 0), ("OpenBox", 0), ("PaintColorEnd", 0), ("PopupOpen", 0), ("PopupClose", 0),
        ("StarProgressBar", 0), ("1001", 0), ("1002", 0),
    ];

    /// <summary>Adds the sound system and the music player to the scene being built.</summary>
    public static SoundSystem Create(Transform? parent = null)
    {
        var system = SoundSystem.Create([SoundCollection.FromClips(Rows)]);
        var music = new SceneObject("BackgroundMusic");
        music.AddComponent<BackgroundMusic>();
        if (parent != null)
        {
            system.transform.SetParent(parent, keepWorld: false);
            music.transform.SetParent(parent, keepWorld: false);
        }
        return system;
    }
}
