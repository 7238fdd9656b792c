/*
 * Network states that DeviceInfo reports; ViaCarrier comes only through its override.
 */
namespace Engine.Platform;

public enum Reachability { NotReachable, ViaCarrier, ViaLocalNetwork }
