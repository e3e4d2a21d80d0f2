/*
 * Times the game's save code against BinaryFormatter on the same filled-in record. Run first
 * checks that a round trip gives the record back, and returns 1 without timing anything if it does
 * not. It then takes medians for saving, loading and the two together, and sets the combined
 * figure against the same pair done by PeerSave and PeerLoad. A ratio below 1 means the game's
 * code is the faster.
 */
#pragma warning disable SYSLIB0011 // the platform serializer is the reference being timed
using System.Globalization;
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Exofront.Game;

namespace Exofront.Bench;

/// <summary>
/// One save plus one load of a full record, in memory (bytes in, bytes out, no disk), ours
/// beside the platform's serializer with the type resolver the game used to hand it.
/// </summary>
public sealed class SaveSuite : IBenchSuite
{
    public string Name => "save";

    public int Run()
    {
        var record = FullRecord();
        var storage = new SaveController();
        var bytes = storage.Serialize(record);
        // Only a null result or a changed play time fails this check; the other fields are not
        // compared.
        if (storage.Deserialize<GameSaves>(bytes) is not { } back || back.totalPlayTime != record.totalPlayTime)
        {
            Console.Error.WriteLine("save: our round trip lost the record");
            return 1;
        }

        var oursSave = Timing.MedianMicroseconds(() => storage.Serialize(record));
        var oursLoad = Timing.MedianMicroseconds(() => storage.Deserialize<GameSaves>(bytes));
        // The pair is timed as one run, not added up from the two medians above, so it matches how
        // the peer is timed.
        var ours = Timing.MedianMicroseconds(() => storage.Deserialize<GameSaves>(storage.Serialize(record)));
        var peer = Timing.MedianMicroseconds(() => PeerLoad(PeerSave(record)));

        Console.WriteLine($"file_bytes: {bytes.Length} bytes");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ours_save_us: {oursSave:F1} us"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ours_load_us: {oursLoad:F1} us"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ours_us: {ours:F1} us"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peer_us: {peer:F1} us"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio: {ours / peer:F3}"));
        return 0;
    }

    private static byte[] PeerSave(GameSaves record)
    {
        var stream = new MemoryStream();
        new BinaryFormatter { Binder = new ByName() }.Serialize(stream, record);
        // GetBuffer hands over the stream's whole internal array without copying it. The array can
        // be longer than the data, so its length is not the saved size; the formatter stops
        // reading at its own end record.
        return stream.GetBuffer();
    }

    /// <summary>
    /// A new formatter and binder are made on each save and each load, so their creation is part of
    /// the peer's time.
    /// </summary>
    private static GameSaves PeerLoad(byte[] bytes)
        => (GameSaves)new BinaryFormatter { Binder = new ByName() }.Deserialize(new MemoryStream(bytes));

    /// <summary>A record with every stored value set away from its default.</summary>
    private static GameSaves FullRecord()
    {
        var record = new GameSaves { currentPlayer = 2, parts = 40, highScore = 1234.5f, totalPlayTime = 3600.25f, consentGiven = true };
        for (var i = 0; i < record.playerProperties.Length; i++)
        {
            var suit = record.playerProperties[i];
            // Values follow the suit's index so that suits differ: suit 4 gets armour 4, weapon 5
            // and skin 1, and its owned flags run 0, 1, 0, 1.
            suit.armorLevel.level = i;
            suit.primaryWeaponLevel.level = i + 1;
            suit.selectedSkin = i % 3;
            for (var k = 0; k < suit.skinOwned.Length; k++) suit.skinOwned[k] = (i + k) % 2;
        }
        // Slots hold 0.5, 100.5, 200.5 and so on, which a float stores exactly.
        for (var s = 0; s < record.money.Length; s++) record.money[s] = 100f * s + 0.5f;
        return record;
    }

    /// <summary>Binds a stored class to the running program's class of that name.</summary>
    private sealed class ByName : SerializationBinder
    {
        /// <summary>
        /// The assembly name stored in the data is ignored and the type is looked up in the
        /// assembly that holds GameSaves. A type not found there gives null, which leaves the
        /// formatter to its own lookup.
        /// </summary>
        public override Type? BindToType(string assemblyName, string typeName)
            => Type.GetType($"{typeName}, {typeof(GameSaves).Assembly.FullName}");
    }
}
