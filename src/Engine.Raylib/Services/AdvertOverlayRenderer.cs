/*
 * Paints the local advert network's current state each frame, on top of what is already drawn, so
 * Draw has to run inside the raylib frame after the game and its UI. Draw first takes the
 * network's pictures into a field that the helpers read, then draws the visible banners, then at
 * most one full-screen advert over them. The advert screen supplies the timing, progress and close
 * button, and this code only reads them. Lengths in fixed units are multiplied by the screen's
 * density, while full-screen layouts also use shares of the width and height.
 */
using System.Globalization;
using System.Numerics;
using Ironshift.Engine.Raylib.Rendering;
using Ironshift.Engine.Raylib.UI;
using Ironshift.Engine.Services.Adverts;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ironshift.Engine.Raylib.Services;

/// <summary>
/// Draws what the local advert network has on screen, over the game and its UI: the
/// visible banners at their anchors, then the full-screen advert (interstitial with its
/// close countdown, rewarded video with its trailer and progress bar, app-open card).
/// Where the network has pictures of the maker's other games, the medium rectangle, the
/// interstitial and the trailer's last scene show them.
/// </summary>
internal sealed class AdvertOverlayRenderer
{
    private static readonly Color Badge = new(250, 204, 40, 255);
    private static readonly Color Shade = new(0, 0, 0, 200);
    private readonly FontSet _fonts;
    private readonly TextureCache _textures;
    /// <summary>
    /// Replaced at the start of each Draw; the picture helpers read it, so they rely on Draw having
    /// run first.
    /// </summary>
    private IReadOnlyList<Ironshift.Engine.Rendering.Sprite> _pictures = Array.Empty<Ironshift.Engine.Rendering.Sprite>();
    /// <summary>
    /// Texts for 0 to 120, made once so that a countdown formats no number per frame; each index
    /// equals the number it shows.
    /// </summary>
    private readonly string[] _seconds = Enumerable.Range(0, 121).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public AdvertOverlayRenderer(FontSet fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    public void Draw(LocalAdvertNetwork network)
    {
        var screen = network.Screen;
        _pictures = network.Pictures;
        // Banners animate on raylib's clock; the full-screen adverts use the screen's own elapsed
        // time instead.
        float t = (float)GetTime();
        foreach (var banner in screen.Banners)
            if (banner.IsVisible) DrawBanner(screen, banner, t);
        if (screen.Current is { } advert)
        {
            switch (advert.Kind)
            {
                case FullScreenKind.Interstitial: DrawInterstitial(screen, advert); break;
                case FullScreenKind.Rewarded: DrawRewarded(screen); break;
                // Any kind other than the two above is drawn as an app-open card.
                default: DrawAppOpen(screen, advert); break;
            }
        }
    }

    /// <summary>
    /// Rounds up, so 4.2 shows "5" and "0" appears only once no time is left. The clamp keeps the
    /// index in the table: negatives show "0", anything over 120 shows "120".
    /// </summary>
    private string Seconds(double s) => _seconds[Math.Clamp((int)Math.Ceiling(s), 0, _seconds.Length - 1)];

    private void DrawBanner(AdvertScreen screen, LocalBannerAdvert banner, float t)
    {
        var r = screen.BannerRect(banner);
        var c = AdvertCreatives.Of(banner.Creative);
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        DrawRectangleGradientV((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, c.Top, c.Bottom);
        DrawRectangleLinesEx(rect, 2f, c.Accent);
        float d = screen.Density;
        if (banner.Format == Ironshift.Engine.Services.BannerFormat.MediumRectangle)
        {
            // The picture replaces only the title and robot; the line and button below are drawn
            // either way. Its box starts 28 units down, below the badge, which ends at 22.
            if (Picture(banner.Creative) is { } picture)
                DrawPicture(picture, r.X + 4 * d, r.Y + 28 * d, r.Width - 8 * d, r.Height * 0.5f);
            else
            {
                Centred(_fonts.Bold, c.Title, r.X + r.Width / 2, r.Y + 22 * d, 30 * d, c.Accent, r.Width - 20 * d);
                MachineFigures.Robot(r.X + r.Width / 2, r.Y + r.Height * 0.52f, 90 * d, t, c.Accent);
            }
            Centred(_fonts.Regular, c.Line, r.X + r.Width / 2, r.Y + r.Height - 72 * d, 16 * d, Color.White, r.Width - 20 * d);
            var play = new Rectangle(r.X + r.Width / 2 - 70 * d, r.Y + r.Height - 46 * d, 140 * d, 34 * d);
            DrawRectangleRounded(play, 0.4f, 6, c.Accent);
            Centred(_fonts.Bold, "PLAY NOW", play.X + play.Width / 2, play.Y + 7 * d, 20 * d, Color.Black, play.Width);
        }
        else
        {
            // Text takes 42% of the banner's height up to a cap: at density 1 a height of 50 gives
            // 21, while 100 would give 42 and is held to 26.
            float size = Math.Min(r.Height * 0.42f, 26 * d);
            // Only banners wider than 480 density units have room for title and line together;
            // narrower ones show the title alone.
            string text = r.Width > 480 * d ? AdvertCreatives.WideText(banner.Creative) : c.Title;
            Centred(_fonts.Bold, text, r.X + r.Width / 2, r.Y + (r.Height - size) / 2, size, Color.White, r.Width - 60 * d);
        }
        AdBadge(r.X + 4 * d, r.Y + 4 * d, d);
    }

    private void DrawInterstitial(AdvertScreen screen, LocalFullScreenAdvert advert)
    {
        int w = screen.ScreenWidth, h = screen.ScreenHeight;
        float d = screen.Density, t = (float)screen.Elapsed;
        var c = AdvertCreatives.Of(advert.Creative);
        DrawRectangleGradientV(0, 0, w, h, c.Top, c.Bottom);
        if (Picture(advert.Creative) is { } picture)
        {
            Centred(_fonts.Bold, "NEW FROM THE MAKERS OF IRONSHIFT", w / 2f, h * 0.1f, 40 * d, c.Accent, w * 0.9f);
            // The box breathes between 97% and 103% of its size about every 3.1 seconds. Its
            // position is worked out from the grown size, so the centre stays at half the width
            // and 49% of the height.
            float grow = 1f + 0.03f * MathF.Sin(t * 2f), bw = w * 0.8f * grow, bh = h * 0.5f * grow;
            DrawPicture(picture, (w - bw) / 2, h * 0.49f - bh / 2, bw, bh);
        }
        else
        {
            Centred(_fonts.Bold, c.Title, w / 2f, h * 0.14f, 72 * d, c.Accent, w * 0.9f);
            Centred(_fonts.Regular, c.Line, w / 2f, h * 0.14f + 86 * d, 30 * d, Color.White, w * 0.9f);
            float y = h * 0.62f, size = h * 0.28f;
            // Sways by up to 4% of the width; the robot adds it and the drone subtracts it, so
            // they move towards and away from each other around the still car.
            float slide = MathF.Sin(t * 0.8f) * w * 0.04f;
            MachineFigures.Robot(w * 0.25f + slide, y, size, t, c.Accent);
            MachineFigures.Car(w * 0.5f, y + size * 0.25f, size * 0.8f, t, c.Accent);
            MachineFigures.Drone(w * 0.75f - slide, y - size * 0.2f, size * 0.8f, t, c.Accent);
        }
        var play = new Rectangle(w / 2f - 130 * d, h * 0.84f, 260 * d, 60 * d);
        DrawRectangleRounded(play, 0.4f, 8, c.Accent);
        Centred(_fonts.Bold, "PLAY NOW", w / 2f, play.Y + 14 * d, 32 * d, Color.Black, play.Width);
        AdBadge(16 * d, 16 * d, d * 1.4f);
        CloseControl(screen);
    }

    private void DrawRewarded(AdvertScreen screen)
    {
        int w = screen.ScreenWidth, h = screen.ScreenHeight;
        float d = screen.Density, t = (float)screen.Elapsed;
        // A rewarded advert is not tied to a creative here: only the accent of the first one is
        // used, over a fixed dark background.
        var c = AdvertCreatives.Of(0);
        DrawRectangleGradientV(0, 0, w, h, new Color(10, 14, 30, 255), new Color(2, 2, 8, 255));
        if (screen.PlayedToEnd)
        {
            Centred(_fonts.Bold, "REWARD EARNED", w / 2f, h * 0.36f, 72 * d, c.Accent, w * 0.9f);
            Centred(_fonts.Regular, "Close the advert to collect it", w / 2f, h * 0.36f + 90 * d, 30 * d, Color.White, w * 0.9f);
            MachineFigures.Robot(w / 2f, h * 0.75f, h * 0.2f, t, c.Accent);
        }
        else
        {
            // One scene per form, plus a last one for the maker's pictures only when there are
            // some.
            int forms = AdvertCreatives.TrailerScenes.Length, scenes = forms + (_pictures.Count > 0 ? 1 : 0);
            // Splits the progress into equal scenes: with 4 scenes, 0.5 gives index 2. Progress 1
            // would give 4, one past the end, so it is held to 3.
            int index = Math.Min(scenes - 1, (int)(screen.Progress * scenes));
            // Seconds since this scene began: with a duration of 30 and 4 scenes, index 2 starts
            // at 15. This agrees with the index as long as progress is elapsed time over duration.
            float sceneStart = (float)(screen.Duration * index / scenes), sceneTime = t - sceneStart;
            // Reached only when there are pictures, which DrawMakerScene needs because it takes a
            // remainder by their count. Returning early also keeps this index away from
            // TrailerScenes, where it would be out of range, so the progress bar has to be drawn
            // here as well.
            if (index == forms)
            {
                DrawMakerScene(screen, sceneTime, c.Accent);
                DrawProgress(screen, c.Accent);
                return;
            }
            var (title, line) = AdvertCreatives.TrailerScenes[index];
            // Ground line and speed streaks give the scene its motion.
            DrawRectangle(0, (int)(h * 0.78f), w, 3, new Color(70, 80, 110, 255));
            for (int i = 0; i < 8; i++)
            {
                // Streaks start an eighth of the width apart and run left. The remainder keeps the
                // sign of a negative value, hence the added width: at w = 800 and density 1,
                // streak 1 after one second is at 100 - 420 = -320, which becomes 480.
                float sx = (i * w / 8f - sceneTime * 420f * d) % w;
                if (sx < 0) sx += w;
                DrawRectangle((int)sx, (int)(h * 0.82f + (i % 3) * 14 * d), (int)(80 * d), (int)(3 * d), new Color(70, 80, 110, 255));
            }
            float enter = Math.Clamp(sceneTime / 0.6f, 0f, 1f);
            // The figure slides in from 1.2 widths, off the right edge, to the middle in 0.6
            // seconds; halfway through it is at 0.85.
            float x = w * (1.2f - 0.7f * enter);
            float size = h * 0.34f;
            // The figures are matched to TrailerScenes by position, so reordering or adding scenes
            // there means changing this chain too.
            if (index == 0) MachineFigures.Robot(x, h * 0.58f, size, t, c.Accent);
            else if (index == 1) MachineFigures.Car(x, h * 0.7f, size * 0.9f, t, c.Accent);
            else MachineFigures.Drone(x, h * 0.42f, size * 0.9f, t, c.Accent);
            // Only the alpha follows the entrance, so the line fades in while the title is solid
            // from the start.
            var fade = new Color((byte)255, (byte)255, (byte)255, (byte)(255 * enter));
            Centred(_fonts.Bold, title, w / 2f, h * 0.1f, 64 * d, c.Accent, w * 0.9f);
            Centred(_fonts.Regular, line, w / 2f, h * 0.1f + 78 * d, 28 * d, fade, w * 0.9f);
        }
        DrawProgress(screen, c.Accent);
    }

    /// <summary>
    /// Draws the close control too, so the rewarded paths that end here must not draw it
    /// themselves.
    /// </summary>
    private void DrawProgress(AdvertScreen screen, Color accent)
    {
        int w = screen.ScreenWidth;
        float d = screen.Density, barY = screen.ScreenHeight - 14 * d;
        DrawRectangle(0, (int)barY, w, (int)(14 * d), new Color(40, 40, 50, 255));
        DrawRectangle(0, (int)barY, (int)(w * screen.Progress), (int)(14 * d), accent);
        // The countdown goes once the video has played to its end; the bar stays.
        if (!screen.PlayedToEnd)
            DrawTextEx(_fonts.Regular, "Reward in " + Seconds(screen.Duration - screen.Elapsed) + " s", new Vector2(16 * d, 16 * d), 24 * d, 0, Color.White);
        CloseControl(screen);
    }

    /// <summary>The trailer's last scene: the maker's other games, one after another.</summary>
    private void DrawMakerScene(AdvertScreen screen, float sceneTime, Color accent)
    {
        int w = screen.ScreenWidth, h = screen.ScreenHeight;
        float d = screen.Density;
        Centred(_fonts.Bold, "MORE FROM THE MAKERS", w / 2f, h * 0.1f, 56 * d, accent, w * 0.9f);
        float each = 1.2f;
        // Shows each picture for 1.2 seconds and starts over after the last: with 3 pictures, 4.0
        // seconds gives 3, which wraps to 0. The count must not be zero.
        int shown = (int)(sceneTime / each) % _pictures.Count;
        // Evaluated left to right: the time within the current picture's turn, then its share of a
        // 0.35 second entrance.
        float enter = Math.Clamp(sceneTime % each / 0.35f, 0f, 1f);
        // Runs from the full width, just off screen, to a tenth of it, which centres the box of
        // 80% width.
        float x = w * 0.1f + (1f - enter) * w * 0.9f;
        DrawPicture(_pictures[shown], x, h * 0.28f, w * 0.8f, h * 0.45f);
    }

    /// <summary>
    /// Null when there are no pictures, which sends callers to their drawn figures. Otherwise the
    /// creative number wraps over the list: 5 with 3 pictures gives the one at index 2.
    /// </summary>
    private Ironshift.Engine.Rendering.Sprite? Picture(int creative) => _pictures.Count == 0 ? null : _pictures[creative % _pictures.Count];

    /// <summary>The picture fitted inside the box, keeping its proportions, centred.</summary>
    private void DrawPicture(Ironshift.Engine.Rendering.Sprite picture, float x, float y, float width, float height)
    {
        var tex = _textures.Get(picture);
        // The smaller ratio makes both sides fit: a 400 by 200 picture in an 800 by 600 box scales
        // by 2, not 3, to 800 by 400, leaving 100 pixels above and below.
        float scale = Math.Min(width / picture.Width, height / picture.Height);
        float pw = picture.Width * scale, ph = picture.Height * scale;
        DrawTexturePro(tex, new Rectangle(0, 0, picture.Width, picture.Height),
            new Rectangle(x + (width - pw) / 2, y + (height - ph) / 2, pw, ph), Vector2.Zero, 0f, Color.White);
    }

    private void DrawAppOpen(AdvertScreen screen, LocalFullScreenAdvert advert)
    {
        int w = screen.ScreenWidth, h = screen.ScreenHeight;
        float d = screen.Density, t = (float)screen.Elapsed;
        var c = AdvertCreatives.Of(advert.Creative);
        DrawRectangleGradientV(0, 0, w, h, c.Top, c.Bottom);
        Centred(_fonts.Regular, "Welcome to", w / 2f, h * 0.12f, 34 * d, Color.White, w);
        Centred(_fonts.Bold, "IRONSHIFT", w / 2f, h * 0.12f + 44 * d, 84 * d, c.Accent, w);
        MachineFigures.Car(w / 2f, h * 0.55f, h * 0.22f, t, c.Accent);
        // The card's "Continue" button fills the screen's close rectangle, so this kind has no
        // round close control or countdown.
        var b = screen.CloseButton;
        DrawRectangleRounded(new Rectangle(b.X, b.Y, b.Width, b.Height), 0.4f, 8, Color.White);
        Centred(_fonts.Bold, "Continue to app  >", b.X + b.Width / 2, b.Y + (b.Height - 30 * d) / 2, 30 * d, Color.Black, b.Width);
        AdBadge(16 * d, 16 * d, d * 1.4f);
    }

    private void CloseControl(AdvertScreen screen)
    {
        var b = screen.CloseButton;
        var centre = new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2);
        // The circle is sized from the width alone, so it matches the button's area only while
        // that is square.
        float radius = b.Width / 2;
        DrawCircleV(centre, radius, Shade);
        if (!screen.CanClose)
        {
            // The text size equals the radius, so starting half a radius above the centre puts the
            // number in the middle.
            Centred(_fonts.Bold, Seconds(screen.CloseCountdown), centre.X, centre.Y - radius * 0.5f, radius, Color.White, b.Width);
            return;
        }
        // Each stroke ends 0.45 radius away on both axes, about 0.64 from the centre, so the cross
        // stays inside the circle. The thickness never drops below 3 pixels.
        float arm = radius * 0.45f, thick = Math.Max(3f, radius * 0.16f);
        DrawLineEx(centre - new Vector2(arm, arm), centre + new Vector2(arm, arm), thick, Color.White);
        DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thick, Color.White);
        DrawCircleLinesV(centre, radius, Color.White);
    }

    /// <summary>
    /// Here d is the badge's scale rather than plain density: full-screen adverts pass 1.4 times
    /// the density for a larger badge.
    /// </summary>
    private void AdBadge(float x, float y, float d)
    {
        DrawRectangleRounded(new Rectangle(x, y, 30 * d, 18 * d), 0.3f, 4, Badge);
        DrawTextEx(_fonts.Bold, "Ad", new Vector2(x + 6 * d, y + 1 * d), 16 * d, 0, Color.Black);
    }

    /// <summary>Text centred on x with its top at y, shrunk to fit the width.</summary>
    private static void Centred(Font font, string text, float x, float y, float size, Color color, float maxWidth)
    {
        var m = MeasureTextEx(font, text, size, 0);
        // The second test matters when a very narrow box makes maxWidth negative: an empty text of
        // width 0 would then pass the first test and be divided by.
        if (m.X > maxWidth && m.X > 0)
        {
            // Scales the size by the overshoot: 1200 wide at size 60 with 900 allowed gives 45.
            // The new measurement is needed to centre the shrunk text; its top stays at y.
            size *= maxWidth / m.X;
            m = MeasureTextEx(font, text, size, 0);
        }
        DrawTextEx(font, text, new Vector2(x - m.X / 2, y), size, 0, color);
    }
}
