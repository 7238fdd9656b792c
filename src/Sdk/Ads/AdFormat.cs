/*
 * Selects which events, ready entries and revenue callback AdMediation uses.
 */
namespace Sdk.Ads;

public enum AdFormat { Banner, Interstitial, Rewarded }
