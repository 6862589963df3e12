using System.Text.Json.Serialization;

namespace Brinewick.Game;

// Field names are the keys of the save files and field order is their order there: append, and never rename.

public sealed partial class SaveManager
{
    /// <summary>One world: the party's progress, and everyone who has played in it.</summary>
    public sealed class ServerSaveObject
    {
        public string Name = "";

        /// <summary>UTC, in ticks.</summary>
        public long LastSave;
        public float Playtime;
        public byte SpawnedIsland;
        public byte MaxIsland = OnlineIslandManager.FirstMaxIsland;
        public int Money;
        public bool UnlockedGrill;

        /// <summary>The world is hosted online.</summary>
        public bool UseSteam;
        public bool UnlockedBoat;
        public bool UnlockedBoatRadar;
        public byte MotorIndex;
        public byte BoatSkin;
        public bool FinalBossKilled;
        public bool HasFinishedGame;
        public List<SavedPlayer> Players = [];

        /// <summary>The file the world was read from or first written to, and the only one it is saved into.</summary>
        [JsonIgnore]
        public string FileName = "";
    }

    /// <summary>What belongs to this device, whichever world is played.</summary>
    public sealed class LocalSaveObject
    {
        public Vector3 LocalSkinColor;
        public Vector3 LocalHatColor;
        public Vector3 LocalHatColor2;
        public Vector3 LocalHatColor3;
        public Vector3 LocalOutfitColor;
        public Vector3 LocalOutfitColor2;
        public Vector3 LocalOutfitColor3;
        public Vector3 LocalAccessoryColor;
        public Vector3 LocalAccessoryColor2;
        public Vector3 LocalAccessoryColor3;
        public byte LocalHatIndex;
        public byte LocalOutfitIndex;
        public byte LocalAccessoryIndex;
        public bool IsBean;
        public List<SavedItemSkin> UnlockedItemSkins = [];
        public List<byte> UnlockedBoatSkins = [];
        public List<SavedCreature> CreaturesToList = [];

        /// <summary><see cref="CreaturesToList"/> by item id, as the game uses it.</summary>
        [JsonIgnore]
        public OrderedDictionary<byte, SavedCreature> Creatures = [];
        public bool[] SeenHats = [];
        public bool[] SeenOutfits = [];
        public bool[] SeenAccesories = [];
        public int SavedLanguage = NoLanguage;
        public List<string> EarnedClothes = [];
        public bool HasBean;
    }
}

public sealed class SavedPlayer
{
    public ulong SteamID;
    public int Health = 100;
    public int Fullness = 100;
    public SavedItem HeldItem = new();
    public List<SavedItem> InventoryItems = [];
    public byte ExtraSlots;
    public bool HasFinishedTutorial;

    /// <summary>Counts in catalogue order, without the empty bait.</summary>
    public List<int> OwnedBaits = [];
}

public sealed class SavedItem
{
    public bool Exists;
    public byte InventorySlot;
    public byte ItemID;
    public float Cookness;
    public float BettingMultiplier;
    public float Weight;
    public float KillScoreMultiplier;
    public bool IsDripCreature;
    public byte SkinIndex;
    public byte Sharpness;
    public byte Sight;
    public byte BarrelAttachment;
    public byte AmmoType;
    public bool ExtendedMag;
    public bool LaserSight;
}

public sealed class SavedItemSkin
{
    public byte ID;
    public List<byte> SkinsUnlocked = [];
}

public sealed class SavedCreature
{
    public byte ID;
    public bool BeenKilled;
    public bool KilledDrip;
}
