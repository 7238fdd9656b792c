using System.Net.NetworkInformation;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;
using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Platform;

/// <summary>What the game may know of the machine. Nothing here identifies the player beyond a random id.</summary>
public static class DeviceInfo
{
    static string? _id;

    /// <summary>A random identifier made on first use and kept in the data folder ("device-id").</summary>
    public static string UniqueId
    {
        get
        {
            if (_id != null) return _id;
            var path = Path.Combine(DataFolder.Path, "device-id");
            try
            {
                if (File.Exists(path))
                {
                    var stored = File.ReadAllText(path).Trim();
                    if (stored.Length == 32 && stored.All(Uri.IsHexDigit)) return _id = stored;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Could not read the device id: {e.Message}"); }
            _id = Guid.NewGuid().ToString("N");
            try { AtomicFile.Write(path, Encoding.ASCII.GetBytes(_id)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Could not store the device id: {e.Message}"); }
            return _id;
        }
    }

    public static string OperatingSystem => RuntimeInformation.OSDescription;
    public static string ProcessorType => RuntimeInformation.ProcessArchitecture.ToString();
    public static int ProcessorCount => Environment.ProcessorCount;
    public static int SystemMemoryMB => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    /// <summary>Neutral on purpose: the host name could name the player.</summary>
    public static string DeviceName => "Desktop";
    public static string DeviceModel => "PC";

    /// <summary>The application version; the entry assembly's unless set at start-up.</summary>
    public static string AppVersion
    {
        get => _version ??= Assembly.GetEntryAssembly()?.GetName().Version?.ToString(3) ?? "1.0.0";
        set => _version = value;
    }

    static string? _version;

    /// <summary>Set by tests to pin the answer; null asks the machine.</summary>
    public static Reachability? ReachabilityOverride { get; set; }

    public static Reachability Reachability =>
        ReachabilityOverride ?? (NetworkInterface.GetIsNetworkAvailable() ? Reachability.ViaLocalNetwork : Reachability.NotReachable);

    /// <summary>Forgets the cached id (tests switch data folders).</summary>
    internal static void Reset()
    {
        _id = null;
        ReachabilityOverride = null;
    }
}
