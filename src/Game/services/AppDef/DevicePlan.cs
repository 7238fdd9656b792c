/*
 * Names two device plans, with 0, the default of an unset field, for neither.
 */
namespace Tavrin.AppDef;

public enum DevicePlan
{
    UnKown = 0,
    PlanA = 1,
    PlanB = 2,
}
