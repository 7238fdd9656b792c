/// <summary>How early a manager is initialised: a wave of a given weight takes every manager at or below it.</summary>
public enum LogicWeight
{
    GAME = 0,
    ACCOUNT = 1,
    SYSTEM = 2,
    ALL = 3,
}
