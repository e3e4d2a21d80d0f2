using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>Holds the run's one live record and the storage that writes it.</summary>
public class GameStatus
{
    public GameSaves? gameSaves;
    public SaveController? saveManager;
    public int[,] primaryWeaponsPrices = Table(0, 1000, 2000, 3000, 4000, 5000, 1000, 2000, 3000, 4000, 5000);
    public int[,] secondaryWeaponsPrices = Table(0, 2000, 3000, 4000, 5000, 6000, 2000, 3000, 4000, 5000, 6000);
    public int[,] specialWeaponsPrices = Table(0, 3000, 4000, 5000, 6000, 7000, 3000, 4000, 5000, 6000, 7000);
    public int[,] suitPrices = Table(0, 1000, 2000, 3000, 4000, 5000, 1000, 2000, 3000, 4000, 5000);

    /// <summary>Keeps the record; the storage is the one already held, or a new one.</summary>
    public void LoadGameStatus(GameSaves gameSaves) => LoadGameStatus(gameSaves, saveManager ?? new SaveController());

    /// <summary>Keeps the record and the storage it is written through.</summary>
    public void LoadGameStatus(GameSaves gameSaves, SaveController saveManager)
    {
        this.gameSaves = gameSaves;
        this.saveManager = saveManager;
    }

    /// <summary>
    /// Writes the whole record to the save file. A failed write (full or read-only disk) is
    /// logged and play goes on; the previous file stays intact because writes replace it whole.
    /// </summary>
    public void SaveGameStatus()
    {
        if (gameSaves is null || saveManager is null)
        {
            Debug.LogWarning("SaveGameStatus: no record loaded, nothing written");
            return;
        }
        try
        {
            saveManager.SaveData(gameSaves, SaveController.gamePropertiesFilename, SaveController.gameSavePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Error writing file {SaveController.gamePropertiesFilename}: {e.Message}");
        }
    }

    private static int[,] Table(params int[] row)
    {
        var table = new int[10, row.Length];
        for (var r = 0; r < 10; r++)
        {
            for (var c = 0; c < row.Length; c++) table[r, c] = row[c];
        }
        return table;
    }
}
