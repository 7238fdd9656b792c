/*
 * Lets SingletonCreator run a set-up hook on an instance before handing it out.
 */
namespace Tavrin.Framework.Single;

public interface ISingleton
{
    void OnSingletonInit();
}
