namespace Tavrin.AppDef;

/// <summary>The device description sent at login; members in the order the server reads them.</summary>
public sealed class DeviceInfo
{
    public string operatingSystem = "";
    public string processorType = "";
    public int processorFrequency = -1;
    public int processorCount;
    public int systemMemorySize;
    public string deviceName = "";
    public string deviceModel = "";
    public int graphicsMemorySize;
}
