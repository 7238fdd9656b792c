/*
 * Answers PushMessaging's dependency check gives; Available, being zero, is the default.
 */
namespace Sdk.Push;

public enum DependencyStatus { Available = 0, UnavailableDisabled, UnavailableMissing, UnavailableOther }
