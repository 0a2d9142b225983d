namespace Barterbox.Game.Content;

/// <summary>
/// The stable name of every text a player reads. Each language's table holds one text per
/// name; a saved value never refers to these, so adding one anywhere is safe.
/// </summary>
public enum TextId
{
    /// <summary>Nothing: a line put away without hiding its node.</summary>
    Blank,

    GameName,
    Loading,
    LevelNumber,
    CloseMark,
    CountTimes,
    Multiplier,
    KeyEnter,
    KeyEscape,
    /// <summary>A name or label the same in every language, filled in as it stands: a key's cap, a language's own name.</summary>
    AsWritten,

    TaskTrade,
    TaskPop,
    TaskMatch,
    TaskTower,
    TaskCups,
    TaskPuzzle,
    TaskSpin,
    TaskChest,

    FailTitle,
    FailDefault,
    FailTraderRefused,
    FailPlayerRefused,
    FailTryAgainLine,
    TryAgain,

    Continue,
    GetMore,
    NoThanks,
    LevelComplete,
    Reward,

    Settings,
    Music,
    Sounds,
    Language,
    Vibration,
    Graphics,
    GraphicsAuto,
    GraphicsHigh,
    GraphicsFast,
    RemoveAds,
    AdsRemoved,
    RemoveAdsQuestion,
    Remove,
    Keep,
    SaveWarning,

    YourToys,
    DragHint,
    Trick,
    MyToys,
    PushNo,
    PushMore,
    PushDeal,
    TraderSaysNo,
    TraderWantsMore,
    TraderDeal,
    RequestMore,
    AcceptOffer,
    TabCommon,
    TabFancy,
    TabSuper,
    TabLegend,
    TabMore,
    Surprise,
    SurpriseHint,
    GetThem,
    Free,
    TableYours,
    TableTheirs,

    PopBonus,

    YouWon,
    Spin,
    SpinAgain,
    NoThanksButton,

    PlusThreeKeys,
    YouFound,
    TreasureVault,
    Leave,

    AdBanner,
    AdInterstitialBrand,
    AdInterstitialPitch,
    AdNote,
    AdCloseIn,
    AdVideoBrand,
    AdVideoPitch,
    AdRewardIn,
}
