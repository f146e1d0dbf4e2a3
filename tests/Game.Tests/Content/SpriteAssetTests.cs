/*
 * Checks the sprite folder from three sides: the names the game asks for, the bytes of each PNG,
 * and the manifest sprites.json. The first and third tests read only picture sizes through
 * PngHeader, while CheckPng parses and inflates the whole file. Most tests gather their findings
 * in a list and assert at the end that it is empty, so one run reports many faults at once. A new
 * sprite name belongs in Required, and in Sliced too if it is stretched.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text.Json;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Game.Tests.Content;

public class SpriteAssetTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "content", "sprites");

    /// <summary>
    /// Two digits with a leading zero, counted from 1: ("ore", 16) gives ore_01 to ore_16.
    /// </summary>
    private static IEnumerable<string> Numbered(string prefix, int count) => Enumerable.Range(1, count).Select(i => $"{prefix}_{i:00}");

    /// <summary>Every picture the screens and the world ask for by name.</summary>
    private static readonly string[] Required =
    [
        .. Numbered("planet_surface", 12), "planet_shadow", "planet_glow", "station", "station_ring", "shuttle", "shuttle_flame",
        "bg_space_far", "bg_stars_mid", "bg_stars_near", "bg_nebula", "orbit_ring", "price_tag", "lock_icon",
        "ui_panel", "ui_panel_header", "ui_button", "ui_button_green", "ui_button_gold", "ui_button_grey", "ui_card",
        "ui_bar_bg", "ui_bar_fill", "ui_tab", "ui_tab_selected", "ui_popup", "ui_input_bg", "ui_toggle_bg", "ui_toggle_knob",
        "ui_slider_track", "ui_slider_handle", "ui_topbar", "ui_bottombar", "ui_round", "ui_shadow", "ui_white", "ui_tooltip",
        "icon_money", "icon_eon", "icon_lootbox", "icon_settings", "icon_close", "icon_arrow", "icon_check", "icon_lock",
        "icon_star", "icon_calendar", "icon_objectives", "icon_ad", "icon_clock", "icon_speed", "icon_cargo", "icon_pickaxe",
        "icon_sell", "icon_music", "icon_sound", "icon_language", "icon_help", "tab_station", "tab_process", "tab_tech", "tab_powerups", "tab_planet",
        "powerup_time1h", "powerup_time2h", "powerup_time24h", "powerup_mining_all", "powerup_mining_x10", "powerup_money",
        "powerup_production_x10", "powerup_idle_time",
        "tech_sell", "tech_mining", "tech_refine", "tech_craft", "tech_ship_speed", "tech_ship_cargo", "tech_ingredients",
        "tech_planet", "tech_generic", "rarity_common", "rarity_rare", "rarity_epic", "rarity_legendary",
        .. Numbered("ore", 16), .. Numbered("refined", 14), .. Numbered("item", 14),
        "lootbox_closed", "lootbox_open", "lootbox_glow", "particle_coin", "particle_eon", "particle_spark",
    ];

    /// <summary>Frames that are stretched on screen and so must carry a nine-slice border.</summary>
    private static readonly string[] Sliced =
    [
        "ui_panel", "ui_panel_header", "ui_button", "ui_button_green", "ui_button_gold", "ui_button_grey", "ui_card",
        "ui_bar_bg", "ui_bar_fill", "ui_tab", "ui_tab_selected", "ui_popup", "ui_input_bg", "ui_slider_track",
        "ui_topbar", "ui_bottombar", "ui_shadow", "ui_tooltip", "price_tag",
    ];

    [Fact]
    public void Every_required_sprite_is_a_readable_png()
    {
        // A missing or unreadable file makes TryReadSize answer false, and its name lands in the
        // list.
        var problems = Required.Where(name => !PngHeader.TryReadSize(Path.Combine(Folder, name + ".png"), out _, out _)).ToList();
        Assert.Empty(problems);
    }

    [Fact]
    public void Every_png_decodes_to_exactly_its_header_size()
    {
        var problems = new List<string>();
        // Goes by the files on disk, so pictures that are not in Required are checked too.
        foreach (var path in Directory.EnumerateFiles(Folder, "*.png"))
        {
            var error = CheckPng(File.ReadAllBytes(path));
            if (error is not null) problems.Add($"{Path.GetFileName(path)}: {error}");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Manifest_values_fit_their_pictures_and_every_frame_is_sliced()
    {
        using var manifest = JsonDocument.Parse(File.ReadAllText(Path.Combine(Folder, "sprites.json")));
        var problems = new List<string>();
        foreach (var entry in manifest.RootElement.EnumerateObject())
        {
            // Without a picture there is no size to hold the border against, so the entry is
            // reported and the rest of its checks are skipped.
            if (!PngHeader.TryReadSize(Path.Combine(Folder, entry.Name + ".png"), out int width, out int height))
            {
                problems.Add($"{entry.Name}: no picture");
                continue;
            }
            var pivot = entry.Value.GetProperty("pivot").EnumerateArray().Select(v => v.GetSingle()).ToArray();
            // The pivot is a fraction of the picture, x and y from 0 to 1 with both ends allowed.
            if (pivot.Length != 2 || pivot.Any(p => p is < 0 or > 1)) problems.Add($"{entry.Name}: pivot outside the picture");
            if (entry.Value.GetProperty("pixelsPerUnit").GetSingle() <= 0) problems.Add($"{entry.Name}: pixelsPerUnit not positive");
            // A border is optional for an entry in general; the loop over Sliced below demands it
            // for stretched frames.
            if (entry.Value.TryGetProperty("border", out var borderValue))
            {
                // In a picture 32 wide, left 16 and right 16 leave no middle and fail, while 16
                // and 15 leave one column and pass.
                var b = borderValue.EnumerateArray().Select(v => v.GetSingle()).ToArray();
                // left, bottom, right, top: the slices must leave a stretchable middle.
                if (b.Length != 4 || b.Any(v => v < 0) || b[0] + b[2] >= width || b[1] + b[3] >= height)
                    problems.Add($"{entry.Name}: border [{string.Join(", ", b)}] does not fit {width}x{height}");
            }
        }
        // Starts from the names, because a frame absent from the manifest would not show up in the
        // loop above.
        foreach (var name in Sliced)
            if (!manifest.RootElement.TryGetProperty(name, out var entry) || !entry.TryGetProperty("border", out _))
                problems.Add($"{name}: stretched frame without a border");
        Assert.Empty(problems);
    }

    /// <summary>Walks the chunks and inflates the pixel data; null when the file is sound.</summary>
    private static string? CheckPng(byte[] file)
    {
        int width = 0, height = 0, channels = 0;
        using var pixels = new MemoryStream();
        // The chunks begin after the 8-byte PNG signature.
        int at = 8;
        bool ended = false;
        // A chunk takes 12 bytes besides its data: 4 for the length, 4 for the type and 4 for the
        // checksum. With fewer left there is no further chunk to read.
        while (at + 12 <= file.Length && !ended)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            // A length that runs past the end of the file makes AsSpan throw, which fails the test
            // without a line in the list.
            var data = file.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    if (data[8] != 8) return "not 8 bits a channel";
                    // Colour type 2 is RGB with 3 channels, 6 is RGBA with 4. Other types, such as
                    // palette or grey, are turned down, since the size sum below needs whole bytes
                    // per channel.
                    channels = data[9] switch { 2 => 3, 6 => 4, _ => 0 };
                    if (channels == 0) return $"colour type {data[9]}";
                    break;
                // The pixel data may be split over several IDAT chunks that form one zlib stream,
                // so they are joined before inflating.
                case "IDAT": pixels.Write(data); break;
                case "IEND": ended = true; break;
            }
            // A header chunk with 13 bytes of data moves the position from 8 to 33.
            at += 12 + length;
        }
        if (!ended) return "no end chunk";
        // Writing left the position at the end; without the rewind the decompressor would find no
        // data.
        pixels.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(pixels, CompressionMode.Decompress)) zlib.CopyTo(inflated);
        var raw = inflated.ToArray();
        // In the inflated data each row starts with one filter byte. A 64x64 RGBA picture has rows
        // of 1 + 64 * 4 = 257 bytes, 16448 in all.
        int stride = 1 + width * channels;
        if (raw.Length != height * stride) return $"{raw.Length} bytes of pixels for {width}x{height}";
        // PNG defines the row filters 0 to 4, so a larger first byte means the rows are damaged or
        // out of step.
        for (int row = 0; row < height; row++)
            if (raw[row * stride] > 4) return $"row {row} has filter {raw[row * stride]}";
        return null;
    }
}
