namespace Zylo;

/// <summary>Kinds of component.</summary>
public enum ComponentType
{
    Entity = 0,
    RectComponent = 1,
    MoveComponent = 2,
}

/// <summary>Kinds of entity.</summary>
public enum EntityType
{
    Controler = 0,
    LobbyControler = 1,
    StoryController = 2,
    TinyGameControler = 3,
    Mall = 4,
    Box = 5,
    Ball = 6,
    Player = 7,
    Chapter = 8,
    ChapterBoard = 9,
    ContentBoard = 10,
    Scenario = 11,
    Cartoon = 12,
    Message = 13,
    VillageObject = 14,
    TinyGame = 15,
    Effect = 16,
    HallObject = 17,
}

/// <summary>Kinds of small component.</summary>
public enum CellType
{
    HP = 0,
    Move = 1,
}

/// <summary>Kinds of village and hall object.</summary>
public enum ViligeObjectType
{
    Sky = 0,
    Wind = 1,
    Cloud = 2,
    Flower = 3,
    Flowpot = 4,
    Massif = 5,
    Market = 6,
    Order = 7,
    Garden = 8,
    Store = 9,
    Handle = 10,
    Furniture = 11,
    FurnitureStorage = 12,
    FurnitureMall = 13,
    Shop = 14,
    Hall = 15,
    Customer = 16,
}

/// <summary>Run state of story, comic and chat elements.</summary>
public enum ExcuteState
{
    None = 0,
    Start = 1,
    Excuting = 2,
    Finished = 3,
}
