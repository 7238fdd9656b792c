using Tavrin.Framework.Single;
using Tavrin.Framework.Utils;
using EngineDevice = Engine.Platform.DeviceInfo;

namespace Tavrin.Platform;

/// <summary>The device id and description that the game server sees.</summary>
public sealed class Platform : Singleton<Platform>
{
    Platform() { }

    /// <summary>The engine's id; asked a second time if the first answer is empty.</summary>
    public string DeviceId
    {
        get
        {
            var id = EngineDevice.UniqueId;
            return string.IsNullOrEmpty(id) ? EngineDevice.UniqueId : id;
        }
    }

    public string GetSaveDeviceInfoJson()
    {
        // The desktop reports no processor clock or graphics memory; 0 says "not known".
        var info = new AppDef.DeviceInfo
        {
            operatingSystem = EngineDevice.OperatingSystem,
            processorType = EngineDevice.ProcessorType,
            processorFrequency = 0,
            processorCount = EngineDevice.ProcessorCount,
            systemMemorySize = EngineDevice.SystemMemoryMB,
            deviceName = EngineDevice.DeviceName,
            deviceModel = EngineDevice.DeviceModel,
            graphicsMemorySize = 0,
        };
        return JsonUtils.ToJson(info);
    }
}
