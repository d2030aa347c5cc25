using System.Numerics;
using Raylib_cs;
using Volley.Engine;
using RColor = Raylib_cs.Color;

namespace Volley.Desktop;

/// <summary>
/// Draws what the advert SDK has on screen, over the scene and the UI, and passes clicks on the
/// close button back to it. The SDK lays its overlay out on the 1080 x 1920 design screen; here
/// that frame is scaled to fit the window and centred, while the banner strip (kept on the bottom
/// edge) and the shade behind full-screen cards stretch to the window's edges. The cards write in
/// the UI's own font; nothing here allocates per frame (the countdown numbers are made once).
/// </summary>
public static class AdOverlay
{
    static readonly RColor Shade = new(20, 24, 36, 235);
    static readonly RColor Card = new(246, 247, 251, 255);
    static readonly RColor CardEdge = new(196, 202, 216, 255);
    static readonly RColor Ink = new(44, 50, 66, 255);
    static readonly RColor Muted = new(120, 128, 146, 255);
    static readonly RColor Badge = new(255, 196, 0, 255);
    static readonly RColor CloseFill = new(60, 66, 84, 255);
    static readonly RColor CloseInk = new(255, 255, 255, 255);
    static readonly RColor Accent = new(72, 186, 110, 255);

    // Countdown numbers made once, so drawing them costs no string per frame.
    static readonly string[] Numbers = MakeNumbers(100);

    // An explicit static constructor makes the fields above ready at the first draw (frame one),
    // not lazily in the frame the first advert opens, mid-level.
    static AdOverlay() { }

    /// <summary>Draws the SDK's overlay on the current window.</summary>
    public static void Draw(IAdSdk sdk, FontRegistry fonts) => Draw(sdk.overlay, fonts, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public static void Draw(in AdOverlayState state, FontRegistry fonts, int screenWidth, int screenHeight)
    {
        var frame = new Frame(screenWidth, screenHeight, fonts);
        if (state.bannerVisible && !state.coversScreen) DrawBanner(frame, state.bannerRect);
        if (state.fullScreen == AdKind.Interstitial) DrawInterstitial(frame, state);
        else if (state.fullScreen == AdKind.RewardedVideo) DrawRewarded(frame, state);
    }

    /// <summary>Turns a window pixel into design units of the 1080 x 1920 advert frame.</summary>
    public static Vector2 ScreenToDesign(Vector2 pixel, int screenWidth, int screenHeight)
    {
        var frame = new Frame(screenWidth, screenHeight, null);
        return new Vector2((pixel.X - frame.offsetX) / frame.scale, (pixel.Y - frame.offsetY) / frame.scale);
    }

    /// <summary>
    /// A click at <paramref name="design"/> (design units of the advert frame). Tells the SDK when
    /// it hit the close button. True while a full-screen advert is up: the click belongs to the
    /// advert then and must not reach the game. <paramref name="pressedClose"/>: it pressed the close
    /// button (a recording keeps that, since the game hears of it outside its input).
    /// </summary>
    public static bool HandleClick(IAdSdk sdk, Vector2 design, out bool pressedClose)
    {
        pressedClose = false;
        var state = sdk.overlay;
        if (!state.coversScreen) return false;
        pressedClose = state.closeButton.Contains(design.X, design.Y);
        if (pressedClose) sdk.CloseClicked();
        return true;
    }

    static void DrawBanner(in Frame f, AdRect r)
    {
        var strip = new Rectangle(0, f.height - r.height * f.scale, f.width, r.height * f.scale);
        Raylib.DrawRectangleRec(strip, Card);
        Raylib.DrawRectangle(0, (int)strip.Y, f.width, Math.Max(1, (int)(3 * f.scale)), CardEdge);
        int size = f.Size(44);
        var badge = new Rectangle(f.X(40), strip.Y + (strip.Height - size * 1.4f) / 2, size * 2.2f, size * 1.4f);
        Raylib.DrawRectangleRounded(badge, 0.4f, 6, Badge);
        Write(f, "Ad", badge, size, 0.5f, Ink);
        float textX = badge.X + badge.Width + f.scale * 36;
        Write(f, "Sponsored - your message here", new Rectangle(textX, strip.Y, f.width - textX, strip.Height), size, 0f, Muted);
    }

    /// <summary>
    /// What a full-screen card says, in the player's words: the game's placement names
    /// ("3X coin", "ClickRestart") are its own and never shown. A rewarded video says what it
    /// gives; an interstitial is just an advert.
    /// </summary>
    public static (string title, string body) CardTexts(AdKind kind, string placement)
    {
        if (kind != AdKind.RewardedVideo) return ("Ad", "A word from our sponsors");
        string title = placement switch
        {
            "3X coin" => "Triple your coins",
            "arrowLevelAD" => "Upgrade your arrows",
            "incomeLevelAD" => "Upgrade your income",
            "ShopRandomWeapon" => "Unlock a new arrow",
            "GetNewItem" => "Claim your new arrow",
            _ => "Your reward",
        };
        return (title, "Watch to the end to get it");
    }

    static void DrawInterstitial(in Frame f, in AdOverlayState s)
    {
        var card = FullCard(f);
        var (titleText, bodyText) = CardTexts(AdKind.Interstitial, s.placement);
        int title = f.Size(96);
        Write(f, titleText, new Rectangle(card.X, card.Y + card.Height * 0.30f, card.Width, title), title, 0.5f, Ink);
        int body = f.Size(48);
        Write(f, bodyText, new Rectangle(card.X, card.Y + card.Height * 0.30f + title * 1.6f, card.Width, body), body, 0.5f, Muted);
        DrawClose(f, s.closeButton, null);
    }

    static void DrawRewarded(in Frame f, in AdOverlayState s)
    {
        var card = FullCard(f);
        var (titleText, bodyText) = CardTexts(AdKind.RewardedVideo, s.placement);
        int small = f.Size(44);
        Write(f, "Rewarded video", new Rectangle(card.X, card.Y + card.Height * 0.14f, card.Width, small), small, 0.5f, Muted);
        int title = f.Size(72);
        Write(f, titleText, new Rectangle(card.X, card.Y + card.Height * 0.2f, card.Width, title), title, 0.5f, Ink);

        int seconds = Math.Clamp((int)MathF.Ceiling(s.secondsLeft), 0, Numbers.Length - 1);
        float radius = 170 * f.scale;
        var center = new Vector2(card.X + card.Width / 2, card.Y + card.Height * 0.45f);
        Raylib.DrawCircle((int)center.X, (int)center.Y, radius, Accent);
        int big = f.Size(190);
        Write(f, Numbers[seconds], new Rectangle(center.X - radius, center.Y - big / 2f, radius * 2, big), big, 0.5f, CloseInk);

        int body = f.Size(44);
        Write(f, bodyText, new Rectangle(card.X, center.Y + radius + 60 * f.scale, card.Width, body), body, 0.5f, Muted);
        DrawClose(f, s.closeButton, "Skip");
    }

    static Rectangle FullCard(in Frame f)
    {
        Raylib.DrawRectangle(0, 0, f.width, f.height, Shade);
        float m = 40 * f.scale;
        var card = new Rectangle(f.offsetX + m, f.offsetY + m, AdOverlayState.DesignWidth * f.scale - 2 * m, AdOverlayState.DesignHeight * f.scale - 2 * m);
        Raylib.DrawRectangleRounded(card, 0.06f, 8, Card);
        Raylib.DrawRectangleRoundedLinesEx(card, 0.06f, 8, Math.Max(1f, 3 * f.scale), CardEdge);
        return card;
    }

    // Without a label the button closes the card and shows a drawn cross, the same in every font.
    static void DrawClose(in Frame f, AdRect r, string? label)
    {
        var button = new Rectangle(f.X(r.x), f.Y(r.y), r.width * f.scale, r.height * f.scale);
        Raylib.DrawRectangleRounded(button, 0.5f, 8, CloseFill);
        if (label != null)
        {
            Write(f, label, button, f.Size(52), 0.5f, CloseInk);
            return;
        }
        var c = new Vector2(button.X + button.Width / 2, button.Y + button.Height / 2);
        float arm = MathF.Min(button.Width, button.Height) * 0.22f;
        float thick = MathF.Max(2f, arm * 0.35f);
        Raylib.DrawLineEx(c - new Vector2(arm, arm), c + new Vector2(arm, arm), thick, CloseInk);
        Raylib.DrawLineEx(c - new Vector2(arm, -arm), c + new Vector2(arm, -arm), thick, CloseInk);
    }

    static void Write(in Frame f, string text, Rectangle box, int size, float alignX, RColor color)
    {
        if (f.fonts != null) OverlayText.Draw(f.fonts, text, box, size, alignX, color);
    }

    static string[] MakeNumbers(int n)
    {
        var a = new string[n];
        for (int i = 0; i < n; i++) a[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return a;
    }

    /// <summary>The design frame on the window: as large as fits, centred.</summary>
    readonly struct Frame
    {
        public readonly int width, height;
        public readonly float scale, offsetX, offsetY;
        public readonly FontRegistry? fonts;

        public Frame(int width, int height, FontRegistry? fonts)
        {
            this.fonts = fonts;
            this.width = Math.Max(1, width);
            this.height = Math.Max(1, height);
            scale = MathF.Min(this.height / AdOverlayState.DesignHeight, this.width / AdOverlayState.DesignWidth);
            offsetX = (this.width - AdOverlayState.DesignWidth * scale) / 2f;
            offsetY = (this.height - AdOverlayState.DesignHeight * scale) / 2f;
        }

        public float X(float designX) => offsetX + designX * scale;
        public float Y(float designY) => offsetY + designY * scale;
        public int Size(float designSize) => Math.Max(10, (int)(designSize * scale));
    }
}
