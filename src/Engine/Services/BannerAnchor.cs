/*
 * Names the screen places where a banner can be anchored.
 */
namespace Ironshift.Engine.Services;

public enum BannerAnchor { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center }
