namespace TileBrawl.Game.Core;

public partial class GameData
{
    /// <summary>The player's settings. The field order is the key order of the saved document.</summary>
    public class SettingData
    {
        /// <summary>1 sound on, 0 sound off.</summary>
        public int sound = 1;

        public bool haptic = true;

        /// <summary>1: 60 frames per second at full resolution; anything else: 30 at half resolution.</summary>
        public int highPerformance = 1;

        /// <summary>The captions' language ("zh", the game's own, or "en"); "" until the first start picks the system's.</summary>
        public string language = "";

        public bool enablePn;
        public bool requestedPn;

        /// <summary>Per scheduled notification type, the id the notification service gave it (to cancel it).</summary>
        public Dictionary<PushNotificationType, int> androidPnIndexes = new();
    }
}
