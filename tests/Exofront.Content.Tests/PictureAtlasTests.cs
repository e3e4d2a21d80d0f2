/*
 * Checks the shipped picture atlas from three sides: its index against the names the content uses,
 * its PNG against its index, and the index parser against small hand-written texts. For the first,
 * the walk starts at a loaded stage, reads the game configuration, the registered templates and
 * the stage's live scenes, then loads the menu and reads that too. One set of names and one set of
 * visited objects pass through the whole walk, so an object reached by several paths is read once.
 * The names are then looked up in the index one by one.
 */
using System.Buffers.Binary;
using System.Collections;
using System.Reflection;
using Exofront.Content.Pictures;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

/// <summary>The shipped picture atlas against every picture name the game's content hands to the interface.</summary>
public class PictureAtlasTests
{
    [Fact]
    public void The_atlas_holds_every_picture_the_content_names()
    {
        var used = PicturesTheContentNames();
        // The walk must reach each kind of picture, or a missing one could hide behind an empty list.
        foreach (var prefix in new[] { "Pictures/Missions/", "Pictures/Squads/", "Pictures/Objectives/", "Pictures/Suits/", "Pictures/Skins/", "Pictures/Weapons/Shoulder ", "Pictures/Currencies/", "Popups/" })
            Assert.True(used.Any(name => name.StartsWith(prefix, StringComparison.Ordinal)), "no picture named " + prefix + "... in " + string.Join(", ", used));
        // The prefix check above covers shoulder weapons only, so two other weapons and the avatar
        // are pinned by their exact names.
        Assert.Contains("Pictures/Weapons/Sniper", used);
        Assert.Contains("Pictures/Weapons/SPECTRE Special", used);
        Assert.Contains(TitleTopBar.AvatarPicture, used);

        // A line the parser refuses is skipped with a warning, so an empty list shows that the
        // whole index was taken in.
        var warnings = new List<string>();
        var index = PictureAtlas.LoadIndex(warnings.Add);
        Assert.Empty(warnings);
        // Sorted because a hash set has no promised order; the failure message then reads the same
        // on each run.
        var missing = used.Where(name => !index.TryGet(name, out _)).Order(StringComparer.Ordinal).ToList();
        Assert.True(missing.Count == 0, "pictures missing from the atlas: " + string.Join(", ", missing));
    }

    [Fact]
    public void The_atlas_png_matches_its_index_and_no_two_pictures_overlap()
    {
        var png = PictureAtlas.LoadPng();
        // The first four of the eight PNG signature bytes: 0x89, then "PNG".
        Assert.Equal(0x89504E47u, BinaryPrimitives.ReadUInt32BigEndian(png));
        var index = PictureAtlas.LoadIndex(_ => { });
        // The width sits at byte 16, after the 8-byte signature and the header chunk's 4-byte
        // length and 4-byte type; the height follows at 20. PNG numbers are big-endian.
        Assert.Equal(index.AtlasWidth, (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(index.AtlasHeight, (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(20)));
        var entries = index.Entries.Values.ToList();
        for (var i = 0; i < entries.Count; i++)
            for (var j = i + 1; j < entries.Count; j++)
            {
                var (a, b) = (entries[i], entries[j]);
                // One must end at or before the other's start on either axis. Touching edges pass:
                // x 0 with width 8 beside x 8 is apart.
                var apart = a.X + a.Width <= b.X || b.X + b.Width <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y;
                Assert.True(apart, $"{a.Name} overlaps {b.Name}");
            }
        Assert.Contains("CC BY 3.0", PictureAtlas.ReadLicence());
    }

    /// <summary>
    /// A null kept name means no entry may survive, and a null warning means none may be given. A
    /// border of 16 on a 32-wide picture is accepted since both sides just fit; 17 needs 34 and is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("atlas|64|64\nA|0|0|32|32|0|own", "A", 0, null)]
    [InlineData("atlas|64|64\nA|0|0|32|32|16|mask", "A", 16, null)]
    [InlineData("A|0|0|32|32|0|own\natlas|64|64", null, 0, "before the atlas size")]
    [InlineData("atlas|64|64\nA|40|0|32|32|0|own", null, 0, "bad picture")] // runs off the atlas
    [InlineData("atlas|64|64\nA|0|0|32|32|17|own", null, 0, "bad picture")] // borders wider than the picture
    [InlineData("atlas|64|64\nA|0|0|32|32|0|glow", null, 0, "bad picture")]
    [InlineData("atlas|64|64\nA|-1|0|32|32|0|own", null, 0, "bad picture")]
    [InlineData("atlas|0|64\nA|0|0|32|32|0|own", null, 0, "bad atlas size")]
    [InlineData("atlas|64|64\nA|0|0|8|8|0|own\nA|8|0|8|8|0|own", "A", 0, "listed twice")]
    public void Index_lines_that_do_not_fit_are_reported_and_skipped(string text, string? kept, int border, string? warning)
    {
        var warnings = new List<string>();
        var index = PictureIndex.Parse(text, warnings.Add);
        if (kept is null) Assert.Empty(index.Entries);
        else
        {
            Assert.True(index.TryGet(kept, out var entry));
            Assert.Equal(border, entry.Border);
            // In the "listed twice" case the second line has x 8, so 0 proves that the first one
            // was kept.
            Assert.Equal(0, entry.X);
        }
        if (warning is null) Assert.Empty(warnings);
        else Assert.Contains(warnings, w => w.Contains(warning, StringComparison.Ordinal));
    }

    /// <summary>
    /// Every picture name in the configuration, the registered templates and the live menu and
    /// stage scenes: images' pictures and the string fields that hold pictures for later.
    /// </summary>
    private static HashSet<string> PicturesTheContentNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        using var stage = new LoadedStage(0);
        var world = stage.World;
        // Compares by identity, so two separate records with equal contents are both walked.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        Collect(GameController.current!.GetGameConfig()!, names, seen, 0);
        foreach (var path in world.Resources.Paths.ToList())
            if (world.Resources.Load<object>(path) is GameObject template) CollectObject(template, names, seen);
        CollectScene(names, seen);
        // The scene walk reads whichever scene is active, so the stage had to be collected before
        // the menu takes its place.
        SceneManager.LoadScene(MenuScene.Name);
        world.StepFrames(2);
        CollectScene(names, seen);
        return names;
    }

    private static void CollectScene(HashSet<string> names, HashSet<object> seen)
    {
        foreach (var root in SceneManager.GetActiveScene().RootObjects) CollectObject(root, names, seen);
        // Objects kept in the survivors' scene are not among the active scene's roots and need
        // their own pass.
        foreach (var root in World.Current.Scenes.Survivors.RootObjects) CollectObject(root, names, seen);
    }

    private static void CollectObject(GameObject go, HashSet<string> names, HashSet<object> seen)
    {
        foreach (var component in go.GetComponentsInChildren<Component>(includeInactive: true))
        {
            // An image with a picture gives its name directly; one without falls through and has
            // its fields walked like other components.
            if (component is Image { Picture: { Length: > 0 } picture }) names.Add(picture);
            else if (component is not Transform) Collect(component, names, seen, 0);
        }
    }

    /// <summary>Strings in fields named for pictures ("...Sprite", "soundOn"), following game records and arrays.</summary>
    private static void Collect(object value, HashSet<string> names, HashSet<object> seen, int depth)
    {
        // The depth test comes first, so an object turned away for depth is not marked as seen and
        // can still be walked from a shorter path.
        if (depth > 6 || !seen.Add(value)) return;
        // Reflection does not return a base class's private fields from the derived type, so each
        // level is asked for its own declared fields.
        for (var type = value.GetType(); type is not null && type != typeof(Component) && type != typeof(object); type = type.BaseType)
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Matching anywhere in the name also catches the backing field of an
                // auto-property, whose name contains the property's.
                var named = field.Name.Contains("sprite", StringComparison.OrdinalIgnoreCase) || field.Name is "soundOn" or "soundOff";
                var content = field.GetValue(value);
                if (content is null) continue;
                if (named && content is string s && s.Length > 0) names.Add(s);
                else if (named && content is string[] list) names.UnionWith(list.Where(n => !string.IsNullOrEmpty(n)));
                else if (content is not Component and not GameObject && IsGameRecord(content.GetType())) Collect(content, names, seen, depth + 1);
                else if (content is IEnumerable items and not string)
                    foreach (var item in items)
                        if (item is not null && IsGameRecord(item.GetType())) Collect(item, names, seen, depth + 1);
            }
    }

    /// <summary>
    /// An array type reports its element's namespace, so arrays are excluded by name here and reach
    /// the item loop instead.
    /// </summary>
    private static bool IsGameRecord(Type type) => type.IsClass && !type.IsArray && type.Namespace == typeof(GameConfig).Namespace && !typeof(Component).IsAssignableFrom(type);
}
