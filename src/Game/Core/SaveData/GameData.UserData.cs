using TileBrawl.Engine.Hosting;

namespace TileBrawl.Game.Core;

public partial class GameData
{
    /// <summary>The player's progress. The field order is the key order of the saved document.</summary>
    public class UserData
    {
        public int money;
        public int level = 1;
        public int killCount;
        public string name = "";
        public long lastFreeSpinTime;
        public long lastDailyRewardClaim;
        public int numSpin;
        public int numDailyReward;
        public bool isConsentUpdated;
        public Skin currentSkin = Skin.A;
        public BACKPACK currentBackpack = BACKPACK.NONE;

        /// <summary>Entry i: 1 when the skin of value i is owned, else 0. Widened at load to the skin count.</summary>
        public List<int> skinStatus = new();

        /// <summary>Entry i: 1 when the backpack of value i is owned, else 0. Widened at load to the backpack count.</summary>
        public List<int> backPackStatus = new();

        public int totalScoreOffset;
        public int sessionPlayed;

        /// <summary>Seconds of play since the online gift was last claimed.</summary>
        public float playTime;

        /// <summary>Local time of the last save on leaving the game.</summary>
        public DateTime lastTimeLogOut = Runtime.Current.WallClock.LocalNow;

        /// <summary>Once-free rewards ("GrabPack", "VictoryScreen"): false while the free use is still there.</summary>
        public Dictionary<string, bool> freeFirstTimeRewardMap = new();

        private int _keyCount;

        /// <summary>Stored after the fields; writing clamps to 0..3.</summary>
        public int KeyCount
        {
            get => _keyCount;
            set => _keyCount = Math.Clamp(value, 0, 3);
        }
    }
}
