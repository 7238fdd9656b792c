/*
 * Shop and offer reports go to the event bus through the inherited Track; an id the raiser leaves
 * unset is sent as 0, with no check.
 */
namespace Orbwright;

// Reports of the shop and the offers.

public sealed class Buy_Bomb : ReportEventBase
{
    public int id;
}

public sealed class Buy_Gloves : ReportEventBase
{
    public int id;
}

public sealed class Buy_Three_Crown : ReportEventBase
{
    public int id;
}

public sealed class Buy_Red_Bull : ReportEventBase
{
    public int id;
}

public sealed class Click_Subscribe : ReportEventBase { }

public sealed class Click_Buy_Coin : ReportEventBase { }

public sealed class Push_In_Game : ReportEventBase { }

public sealed class Buy_Coin_Finish : ReportEventBase { }
