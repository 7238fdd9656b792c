using Engine.Platform;
using Engine.Storage;

/// <summary>Vibration gated by the player's setting.</summary>
public static class DeviceVibrationTool
{
    /// <summary>The setting "device_vibrate" as last read: -1 not read yet, 0 on, anything else off.</summary>
    public static int VibrateOpen = -1;

    /// <summary>Vibrates once unless the player turned vibration off; the setting is read once per run.</summary>
    public static void DeviceVibrateFunc()
    {
        if (VibrateOpen == -1) VibrateOpen = Prefs.GetInt(Orbwright.GameplayConstants.device_vibrate, 0);
        if (VibrateOpen == 0) Application.Vibrate();
    }
}
