/*
 * Map reports tell the event bus which control was used or how long something lasted. The raiser
 * fills any field and then calls the inherited Track; GainData adds nothing here, so an unset
 * duration or step goes out as 0.
 */
namespace Orbwright;

// Reports of the map screen and its features.

public sealed class Enter_Main_UI : ReportEventBase { }

public sealed class Main_UI_Time : ReportEventBase
{
    public float duration;
}

public sealed class Click_Level_Wheel_Disc : ReportEventBase { }

public sealed class Click_Wheel_Disc : ReportEventBase { }

public sealed class Click_Cash_Out : ReportEventBase { }

public sealed class Click_Cash_Out_Start : ReportEventBase { }

public sealed class Click_Traffic_Permit : ReportEventBase { }

public sealed class Click_Traffic_Permit_Common : ReportEventBase
{
    public int step;
}

public sealed class Click_Traffic_Permit_Vip : ReportEventBase
{
    public int step;
}

public sealed class Click_Newgift : ReportEventBase { }

public sealed class Click_Weekend_sale : ReportEventBase { }
