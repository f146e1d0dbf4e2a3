/*
 * Composes a 1080×960 check picture from sprites that are already drawn. Build places two screens
 * side by side, and the popup one starts from its own dimmed copy of the world. Both paint back to
 * front, so the order of calls is the layering. Draw, Sliced and Planet work out a source position
 * for each screen pixel, read it with Sample and merge it with Over. Images are looked up by name,
 * and a sprite drawn with Sliced needs an entry in borders too, or the lookup throws.
 */
using System.Numerics;
using OreOrbit.Tools.ArtGen.Imaging;

namespace OreOrbit.Tools.ArtGen;

/// <summary>
/// Two mock 540×960 game screens built from the generated pictures, to judge them together at the size they are
/// seen: the world with its bars and panel, and a popup with every kind of widget.
/// </summary>
public static class Preview
{
    public static Image Build(IReadOnlyDictionary<string, Image> sprites, IReadOnlyDictionary<string, Vector4> borders)
    {
        var both = new Image(1080, 960);
        both.Blit(World(sprites, borders), 0, 0);
        both.Blit(Popup(sprites, borders), 540, 0);
        return both;
    }

    private static Image Popup(IReadOnlyDictionary<string, Image> sprites, IReadOnlyDictionary<string, Vector4> borders)
    {
        var screen = World(sprites, borders);
        // Pixels holds four floats per pixel with alpha last, so the i % 4 test darkens the three
        // colours to 40% and leaves the alpha as it is.
        for (int i = 0; i < screen.Pixels.Length; i++) if (i % 4 != 3) screen.Pixels[i] *= 0.4f;
        Sliced(screen, sprites["ui_shadow"], borders["ui_shadow"], 10, 110, 520, 760);
        Sliced(screen, sprites["ui_popup"], borders["ui_popup"], 30, 120, 480, 720);
        Sliced(screen, sprites["ui_panel_header"], borders["ui_panel_header"], 50, 136, 440, 56);
        Draw(screen, sprites["icon_close"], 466, 116, 52, 52);
        Sliced(screen, sprites["ui_tab_selected"], borders["ui_tab_selected"], 56, 206, 140, 48);
        Sliced(screen, sprites["ui_tab"], borders["ui_tab"], 200, 206, 140, 48);
        Sliced(screen, sprites["ui_tab"], borders["ui_tab"], 344, 206, 140, 48);
        string[] rarities = ["rarity_common", "rarity_rare", "rarity_epic", "rarity_legendary"];
        string[] prizes = ["item_01", "refined_03", "powerup_mining_x10", "icon_lootbox"];
        for (int i = 0; i < 4; i++)
        {
            Sliced(screen, sprites["ui_card"], borders["ui_card"], 56 + i * 108, 270, 100, 100);
            Draw(screen, sprites[prizes[i]], 70 + i * 108, 284, 72, 72);
            Sliced(screen, sprites[rarities[i]], borders[rarities[i]], 56 + i * 108, 270, 100, 100);
        }
        string[] buttons = ["ui_button", "ui_button_green", "ui_button_gold", "ui_button_grey"];
        string[] icons = ["icon_ad", "icon_check", "icon_money", "icon_lock"];
        for (int i = 0; i < 4; i++)
        {
            Sliced(screen, sprites[buttons[i]], borders[buttons[i]], 56 + (i % 2) * 220, 390 + (i / 2) * 80, 208, 66);
            Draw(screen, sprites[icons[i]], 70 + (i % 2) * 220, 398 + (i / 2) * 80, 44, 44);
        }
        Sliced(screen, sprites["ui_input_bg"], borders["ui_input_bg"], 56, 560, 428, 52);
        Sliced(screen, sprites["ui_slider_track"], borders["ui_slider_track"], 56, 640, 300, 24);
        // A fill of 180 ends at x 236, which is also the handle's centre (214 + 22); change the
        // two together to show another value.
        Sliced(screen, sprites["ui_bar_fill"], borders["ui_bar_fill"], 56, 640, 180, 24);
        Draw(screen, sprites["ui_slider_handle"], 214, 630, 44, 44);
        Sliced(screen, sprites["ui_toggle_bg"], borders["ui_toggle_bg"], 390, 634, 94, 40);
        Draw(screen, sprites["ui_toggle_knob"], 444, 634, 40, 40);
        Sliced(screen, sprites["ui_tooltip"], borders["ui_tooltip"], 56, 700, 300, 60);
        Draw(screen, sprites["icon_arrow"], 380, 690, 56, 56);
        Draw(screen, sprites["lootbox_glow"], 350, 740, 160, 160);
        Draw(screen, sprites["lootbox_closed"], 380, 770, 100, 100);
        return screen;
    }

    private static Image World(IReadOnlyDictionary<string, Image> sprites, IReadOnlyDictionary<string, Vector4> borders)
    {
        var screen = new Image(540, 960);
        Tile(screen, sprites["bg_space_far"]);
        Draw(screen, sprites["bg_nebula"], -120, 180, 800, 800);
        Tile(screen, sprites["bg_stars_mid"]);
        Tile(screen, sprites["bg_stars_near"]);

        Planet(screen, sprites, "planet_surface_01", 140, 300, 70);
        Planet(screen, sprites, "planet_surface_04", 400, 420, 90);
        Planet(screen, sprites, "planet_surface_05", 130, 620, 80);
        Draw(screen, sprites["orbit_ring"], 270 - 160, 500 - 160, 320, 320);
        Draw(screen, sprites["station_ring"], 270 - 100, 500 - 100, 200, 200);
        Draw(screen, sprites["station"], 270 - 100, 500 - 100, 200, 200);
        Draw(screen, sprites["shuttle_flame"], 330 - 6, 420 + 16, 12, 24);
        Draw(screen, sprites["shuttle"], 330 - 16, 420 - 16, 32, 32);
        Sliced(screen, sprites["price_tag"], borders["price_tag"], 350, 520, 100, 34);
        Draw(screen, sprites["icon_money"], 356, 525, 24, 24);

        Sliced(screen, sprites["ui_topbar"], borders["ui_topbar"], 0, 0, 540, 84);
        Draw(screen, sprites["icon_money"], 20, 22, 40, 40);
        Sliced(screen, sprites["ui_bar_bg"], borders["ui_bar_bg"], 70, 28, 170, 28);
        Draw(screen, sprites["icon_eon"], 280, 22, 40, 40);
        Draw(screen, sprites["icon_settings"], 480, 22, 40, 40);
        Sliced(screen, sprites["ui_button_gold"], borders["ui_button_gold"], 380, 100, 140, 56);
        Draw(screen, sprites["icon_calendar"], 16, 110, 48, 48);
        Draw(screen, sprites["icon_objectives"], 16, 170, 48, 48);
        Draw(screen, sprites["icon_ad"], 16, 230, 48, 48);

        Sliced(screen, sprites["ui_panel"], borders["ui_panel"], 10, 700, 520, 170);
        Sliced(screen, sprites["ui_panel_header"], borders["ui_panel_header"], 10, 700, 520, 44);
        for (int i = 0; i < 4; i++)
        {
            Sliced(screen, sprites["ui_card"], borders["ui_card"], 24 + i * 126, 756, 116, 100);
            Draw(screen, sprites[$"ore_{i * 4 + 1:00}"], 54 + i * 126, 764, 56, 56);
            Sliced(screen, sprites["ui_bar_bg"], borders["ui_bar_bg"], 34 + i * 126, 826, 96, 18);
            // Widths run 30, 50, 70 and 90 inside a 96-pixel bar. The first is narrower than the
            // fill's two 16-pixel side borders together, so it also shows how Sliced treats a box
            // that small.
            Sliced(screen, sprites["ui_bar_fill"], borders["ui_bar_fill"], 34 + i * 126, 826, 30 + i * 20, 18);
        }
        Sliced(screen, sprites["ui_bottombar"], borders["ui_bottombar"], 0, 876, 540, 84);
        string[] tabs = ["tab_station", "tab_process", "tab_tech", "tab_powerups", "tab_planet"];
        for (int i = 0; i < tabs.Length; i++)
        {
            if (i == 0) Sliced(screen, sprites["ui_tab_selected"], borders["ui_tab_selected"], 8 + i * 106, 884, 100, 70);
            Draw(screen, sprites[tabs[i]], 34 + i * 106, 896, 48, 48);
        }
        return screen;
    }

    /// <summary>
    /// Steps by the tile's own size, so the last column and row may hang over the edge: a 512-pixel
    /// tile is placed at x 0 and 512 on the 540-pixel screen. An empty tile would never advance the
    /// loops.
    /// </summary>
    private static void Tile(Image screen, Image tile)
    {
        for (int y = 0; y < screen.Height; y += tile.Height)
            for (int x = 0; x < screen.Width; x += tile.Width)
                screen.Blit(tile, x, y);
    }

    /// <summary>Bilinear, premultiplied, composited over.</summary>
    private static void Draw(Image screen, Image source, float left, float top, float width, float height)
    {
        // Clips the box to the screen, because Over does no bounds check. Adding 0.5 samples at
        // the pixel's centre, and dividing by the box size stretches the whole source to it,
        // whatever its proportions.
        for (int y = (int)MathF.Max(0, top); y < MathF.Min(screen.Height, top + height); y++)
            for (int x = (int)MathF.Max(0, left); x < MathF.Min(screen.Width, left + width); x++)
                Over(screen, x, y, Sample(source, (x + 0.5f - left) / width, (y + 0.5f - top) / height));
    }

    /// <summary>
    /// Wraps half of a surface strip onto a disc, between a glow below and a shadow on top. The
    /// loops do not clip, so the disc must lie wholly on the screen.
    /// </summary>
    private static void Planet(Image screen, IReadOnlyDictionary<string, Image> sprites, string surface, float cx, float cy, float r)
    {
        // Sizes the glow so that the planet's diameter is 76% of the picture's width: r = 70 gives
        // a glow about 184 pixels wide.
        Draw(screen, sprites["planet_glow"], cx - r / 0.76f, cy - r / 0.76f, r * 2 / 0.76f, r * 2 / 0.76f);
        var strip = sprites[surface];
        for (int y = (int)(cy - r); y < cy + r; y++)
            for (int x = (int)(cx - r); x < cx + r; x++)
            {
                // nx and ny run from -1 to 1 across the disc. The arcsines span a half turn, so u
                // stays within 0 to 0.5 and v covers 0 to 1; the 1e-4 floor avoids a division by
                // zero at the poles.
                float nx = (x + 0.5f - cx) / r, ny = (y + 0.5f - cy) / r, d = nx * nx + ny * ny;
                if (d > 1) continue;
                // Squash the strip toward the limb, as a sphere would.
                float u = 0.25f + MathF.Asin(nx / MathF.Sqrt(MathF.Max(1e-4f, 1 - ny * ny))) / MathF.PI * 0.5f;
                float v = 0.5f + MathF.Asin(ny) / MathF.PI;
                var c = Sample(strip, u, v);
                // The distance to the limb in pixels fades the outermost pixel. All four channels
                // are scaled, as premultiplied colour needs.
                float edge = Math.Clamp((1 - MathF.Sqrt(d)) * r, 0, 1);
                Over(screen, x, y, c.Select(ch => ch * edge).ToArray());
            }
        Draw(screen, sprites["planet_shadow"], cx - r, cy - r, 2 * r, 2 * r);
    }

    /// <summary>Nine-slice: corners unscaled, edges and middle stretched. Border is left, bottom, right, top.</summary>
    private static void Sliced(Image screen, Image source, Vector4 border, float left, float top, float width, float height)
    {
        float l = border.X, b = border.Y, r = border.Z, t = border.W;
        // Clips only at the right and bottom, so left and top must not be negative.
        for (int y = (int)top; y < top + height && y < screen.Height; y++)
            for (int x = (int)left; x < left + width && x < screen.Width; x++)
            {
                float px = x + 0.5f - left, py = y + 0.5f - top;
                // With a 96-pixel source, borders of 28 and a width of 100, px 50.5 maps to 28 +
                // 22.5 / 44 * 40, about 48.5, and px 99.5 to 95.5. In a box narrower than both
                // borders the left test wins, the rest counts from the right, and the middle is
                // skipped.
                float sx = px < l ? px : px > width - r ? source.Width - (width - px) : l + (px - l) / (width - l - r) * (source.Width - l - r);
                float sy = py < t ? py : py > height - b ? source.Height - (height - py) : t + (py - t) / (height - t - b) * (source.Height - t - b);
                Over(screen, x, y, Sample(source, sx / source.Width, sy / source.Height));
            }
    }

    private static float[] Sample(Image image, float u, float v)
    {
        // Subtracting 0.5 gives texel-centre coordinates: u = 0.5 on 96 pixels becomes 47.5, an
        // even mix of columns 47 and 48. Clamping repeats the edge texels rather than wrapping
        // round.
        float fx = Math.Clamp(u * image.Width - 0.5f, 0, image.Width - 1), fy = Math.Clamp(v * image.Height - 0.5f, 0, image.Height - 1);
        int x0 = (int)fx, y0 = (int)fy, x1 = Math.Min(x0 + 1, image.Width - 1), y1 = Math.Min(y0 + 1, image.Height - 1);
        float tx = fx - x0, ty = fy - y0;
        var result = new float[4];
        for (int c = 0; c < 4; c++)
        {
            float top = image.Pixels[(y0 * image.Width + x0) * 4 + c] * (1 - tx) + image.Pixels[(y0 * image.Width + x1) * 4 + c] * tx;
            float bottom = image.Pixels[(y1 * image.Width + x0) * 4 + c] * (1 - tx) + image.Pixels[(y1 * image.Width + x1) * 4 + c] * tx;
            result[c] = top * (1 - ty) + bottom * ty;
        }
        return result;
    }

    private static void Over(Image screen, int x, int y, float[] c)
    {
        // c is premultiplied, so it is added as is and only the old pixel is scaled by 1 - alpha:
        // alpha 1 replaces it, and four zeros leave it as it was.
        int i = (y * screen.Width + x) * 4;
        float k = 1 - c[3];
        for (int ch = 0; ch < 4; ch++) screen.Pixels[i + ch] = c[ch] + screen.Pixels[i + ch] * k;
    }
}
