namespace Engine.Backend; internal static class BackendAssembly { }
