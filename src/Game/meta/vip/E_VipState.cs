/*
 * States of the VIP badge, chosen from time left and gifts.
 */
namespace Orbwright;

public enum E_VipState
{
    none = 0,
    timeOut = 1,
    normal = 2,
    haveGift = 3,
    willTimeOut = 4,
    willTimeOutAndHaveGift = 5,
}
