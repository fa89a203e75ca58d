/*
 * Names the banner shapes that can be requested from an advert network.
 */
namespace Ironshift.Engine.Services;

public enum BannerFormat { Standard, SmartBanner, Adaptive, MediumRectangle }
