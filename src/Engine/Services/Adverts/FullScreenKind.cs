/*
 * Tells full-screen adverts apart, so `CloseAfter` gives Interstitial the configured delay and
 * other kinds 0.
 */
namespace Ironshift.Engine.Services.Adverts;

public enum FullScreenKind { Interstitial, Rewarded, AppOpen }
