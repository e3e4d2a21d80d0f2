using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

/// <summary>The campaign as a whole: what each briefing promises is in its arena, and the settings' layouts keep the flow's spots clear.</summary>
public class CampaignContentTests
{
    private static string Briefing(GameConfig.Mission m) =>
        m.description + " " + string.Join(" ", m.objectives.Select(o => o.name + " " + o.description + " " + string.Join(" ", o.secondaryObjectives.Select(s => s.description))));

    private static readonly string[] CivilianWords = ["civilian", "villager", "trader", "dockworker", "survivor"];

    public static TheoryData<int> Missions()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < LoadedStage.MissionCount; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void A_briefing_that_names_a_squad_or_civilians_has_them_in_the_arena_and_others_have_none(int mission)
    {
        var briefing = Briefing(LoadedStage.MissionAt(mission));
        using var stage = new LoadedStage(mission);
        stage.World.Step(1f / 60f);

        var squads = GameObject.FindObjectsOfType<NPCGroupController>();
        if (briefing.Contains("squad", StringComparison.OrdinalIgnoreCase))
        {
            var squad = Assert.Single(squads);
            Assert.Equal(AllySquads.Soldiers, squad.GetComponentsInChildren<NPCController>().Length);
        }
        else Assert.Empty(squads);

        // The townspeople at the edge of some fights come on top of the civilians a briefing names.
        var citizens = GameObject.FindObjectsOfType<CitizenController>();
        var townspeople = Civilians.ZoneFor(mission) is null ? 0 : Civilians.PerMission;
        var named = CitizenGroups.For(mission);
        if (CivilianWords.Any(w => briefing.Contains(w, StringComparison.OrdinalIgnoreCase)))
        {
            Assert.NotNull(named);
            var (zone, count) = named!.Value;
            Assert.Equal(count + townspeople, citizens.Length);
            // Met in the zone the briefing sends the hero to, on the ground inside the walls.
            var centre = stage.Level.warZoneTransforms[zone].Position;
            var group = citizens.Where(c => c.Transform.Parent?.Parent?.Name == "Citizens").ToList();
            Assert.Equal(count, group.Count);
            Assert.All(group, c => Assert.InRange(MathF.Abs(c.Transform.Position.Z - centre.Z), 0f, 18f));
            Assert.All(group, c => Assert.InRange(MathF.Abs(c.Transform.Position.X), 0f, 18f));
        }
        else
        {
            Assert.Null(named);
            Assert.Equal(townspeople, citizens.Length);
        }
    }

    [Fact]
    public void Every_setting_is_played_by_day_and_by_night_and_every_mission_after_the_first_names_one()
    {
        var stops = SettingTour.Stops();
        foreach (var name in ArenaSettings.Names)
        {
            Assert.Contains(stops, s => s.Setting == name && !s.Night);
            Assert.Contains(stops, s => s.Setting == name && s.Night);
        }
        var missions = BalanceData.Shipped.Missions;
        for (var m = 1; m < missions.Count; m++) Assert.NotNull(ArenaSettings.For(missions[m].Setting));
        // The first mission keeps its outpost.
        Assert.Null(ArenaSettings.For(missions[0].Setting));
    }

    private const float HalfZone = 18f;

    // Where the flow puts things in every zone (zone metres) and how much room each needs.
    private static readonly (string What, Vector2 At, Vector2 Half)[] s_flowSpots =
    [
        ("spawn point", new(-14f, 14f), new(1.7f, 1.7f)), ("spawn point", new(14f, 14f), new(1.7f, 1.7f)),
        ("spawn point", new(-15f, 3f), new(1.7f, 1.7f)), ("spawn point", new(15f, 3f), new(1.7f, 1.7f)),
        ("side checkpoint", new(-12f, -12f), new(2.2f, 2.2f)), ("side checkpoint", new(12f, -12f), new(2.2f, 2.2f)),
        ("way in, start and checkpoint", new(0f, -12f), new(4f, 6f)),
        ("guards' row and boss", new(0f, 13f), new(10.5f, 2f)),
        ("way out", new(0f, 17f), new(4f, 1.2f)),
    ];

    [Fact]
    public void No_solid_piece_of_any_settings_layout_stands_on_a_spot_the_flow_uses()
    {
        foreach (var setting in ArenaSettings.All)
        {
            for (var z = 0; z < setting.Zones.Length; z++)
            {
                foreach (var layoutPiece in setting.Zones[z])
                {
                    if (layoutPiece.Kind == PieceKind.Decal) continue;
                    foreach (var piece in new[] { layoutPiece, layoutPiece.Mirrored() })
                    {
                        // The piece's footprint, turned pieces by the circle round them.
                        var half = piece.Yaw == 0f ? new Vector2(piece.W, piece.D) * 0.5f : new Vector2(MathF.Sqrt(piece.W * piece.W + piece.D * piece.D) * 0.5f);
                        // The squads hold the second zone, just past its way in.
                        var spots = z == 1 ? [.. s_flowSpots, ("squad", new Vector2(0f, -4f), new Vector2(5.3f, 0.8f))] : s_flowSpots;
                        foreach (var (what, at, room) in spots)
                        {
                            var overlaps = MathF.Abs(piece.X - at.X) < half.X + room.X && MathF.Abs(piece.Z - at.Y) < half.Y + room.Y;
                            Assert.False(overlaps, $"{setting.Name} zone {z}: {piece.Kind} at ({piece.X}, {piece.Z}) stands on the {what} at {at}");
                        }
                        Assert.True(MathF.Abs(piece.X) + half.X <= HalfZone && MathF.Abs(piece.Z) + half.Y <= HalfZone, $"{setting.Name} zone {z}: {piece.Kind} at ({piece.X}, {piece.Z}) leaves the zone");
                    }
                }
            }
        }
    }

    [Fact]
    public void Every_settings_zone_has_cover_to_fight_from_and_high_ground_worth_the_flight()
    {
        foreach (var setting in ArenaSettings.All)
        {
            for (var z = 0; z < setting.Zones.Length; z++)
            {
                var pieces = setting.Zones[z];
                Assert.True(pieces.Count(p => p.Kind == PieceKind.Cover) >= 4, $"{setting.Name} zone {z}: too little cover");
                // Higher than a jump, lower than the walls: a deck the hero flies to and looks over the zone from.
                Assert.Contains(pieces, p => p.Kind == PieceKind.Platform && p.H >= 2f && p.H < setting.WallHeight);
            }
        }
    }
}
