/*
 * Turns the engine's reachability value into a yes or no and logs the kind of connection; the
 * value is read afresh on each call.
 */
using Engine.Diagnostics;
using Engine.Platform;

/// <summary>Whether the device can reach the internet.</summary>
public static class NetWorkTool
{
    public static bool HaveNetWork()
    {
        switch (DeviceInfo.Reachability)
        {
            case Reachability.NotReachable:
                Log.Info("没有网络连接");
                return false;
            case Reachability.ViaCarrier:
                Log.Info("正在使用移动数据网络");
                return true;
            case Reachability.ViaLocalNetwork:
                Log.Info("正在使用Wi-Fi网络");
                return true;
            // A value without a case above counts as connected, so only NotReachable gives false.
            default:
                Log.Info("已连接网络");
                return true;
        }
    }
}
