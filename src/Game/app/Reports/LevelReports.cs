/*
 * Level and booster reports are filled by the raiser and put on the event bus by the inherited
 * Track, except the two thanks-level results, whose parents' Track hands them to the report
 * manager.
 */
namespace Orbwright;

// Reports of entering and playing levels and of the in-level boosters.

public sealed class Enter_Level : ReportEventBase
{
    public int id;
}

public sealed class Use_Rocket : ReportEventBase
{
    public int id;
}

public sealed class Use_Bomb : ReportEventBase
{
    public int id;
}

public sealed class Use_Bubble1 : ReportEventBase
{
    public int id;
}

public sealed class Use_Bubble2 : ReportEventBase
{
    public int id;
}

public sealed class Use_Bubble3 : ReportEventBase
{
    public int id;
}

public sealed class Use_Bubble4 : ReportEventBase
{
    public int id;
}

public sealed class LevelUp10 : ReportEventBase { }

public sealed class Enter_Thanks_Level : ReportEventBase
{
    public int id;
}

/// <summary>
/// Adds no fields; the inherited Track uses the runtime type name, so this is reported as
/// "Fail_Thanks_Level".
/// </summary>
public sealed class Fail_Thanks_Level : Fail_Level { }

public sealed class Pass_Thanks_Level : Pass_Level { }
