namespace Orbwright; internal static class GameAssembly { }
