using System.Numerics;

namespace Exofront.Game;

public partial class GameConfig
{
    [Serializable]
    public class Mission
    {
        /// <summary>Title on the mission map.</summary>
        public string name = "";

        /// <summary>Not read by the game.</summary>
        public int minimumLevel;

        /// <summary>Played in the night stage "Stage 1 NIGHT" instead of "Stage1".</summary>
        public bool isNight;

        /// <summary>Text on the mission map.</summary>
        public string description = "";

        /// <summary>Selects the mission's type picture.</summary>
        public ObjectiveType missionType;

        public string? missionSprite;

        /// <summary>Not read by the game.</summary>
        public Vector2 missionMapPos;

        /// <summary>Main objectives, played strictly in order.</summary>
        public Objective[] objectives = [];

        /// <summary>Markers on the mission map and the loading screen's map.</summary>
        public MapObjective[] mapObjectives = [];
    }

    [Serializable]
    public class MapObjective
    {
        public string? objectiveSprite;

        /// <summary>The marker's local x and y on the map panel.</summary>
        public Vector2 objectiveMapPos;
    }

    [Serializable]
    public class Objective
    {
        /// <summary>Line in the HUD list and, numbered, on the loading screen.</summary>
        public string name = "";

        /// <summary>Text on the loading screen.</summary>
        public string description = "";

        public ObjectiveType objectiveType;

        /// <summary>The wave spawner starts when this objective begins.</summary>
        public bool spawnWave;

        /// <summary>Defend and Attack only: also activate the next pre-placed group; wins over <see cref="spawnWave"/>.</summary>
        public bool deployedAndWave;

        /// <summary>Not read by the game.</summary>
        public Vector2 objectiveMapPos;

        /// <summary>Defend: seconds to hold out. GoTo and Attack: time limit when above 0.</summary>
        public float time;

        /// <summary>Kills from the objective's start that complete a Defend or Attack objective.</summary>
        public int enemyNumber;

        /// <summary>The HUD line stays hidden until the objective is current; the loading screen shows a placeholder.</summary>
        public bool isHidden;

        /// <summary>Run-time flag: the kill count completed the objective.</summary>
        public bool completed;

        /// <summary>Side tasks shown while this objective is current.</summary>
        public SecondaryObjective[] secondaryObjectives = [];
    }

    [Serializable]
    public class SecondaryObjective
    {
        /// <summary>Not shown; the HUD shows <see cref="description"/>.</summary>
        public string name = "";

        /// <summary>Line in the HUD's secondary objective panel.</summary>
        public string description = "";

        /// <summary>GoTo: reach the checkpoint with index <see cref="typeIndex"/>. Defend: survive <see cref="time"/> or reach <see cref="enemyNumber"/> kills.</summary>
        public ObjectiveType objectiveType;

        /// <summary>Defend: seconds; made absolute game time when the objective's list is prepared.</summary>
        public float time;

        /// <summary>Defend: kills; offset by the kills so far when the list is prepared.</summary>
        public int enemyNumber;

        /// <summary>Run-time flag; the tick of the HUD line.</summary>
        public bool completed;

        /// <summary>Matched against a checkpoint's secondary index.</summary>
        public int typeIndex;
    }
}
