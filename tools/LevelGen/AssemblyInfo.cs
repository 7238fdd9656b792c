[assembly: System.Runtime.CompilerServices.InternalsVisibleTo("Game.Tests")]
[assembly: System.Runtime.CompilerServices.InternalsVisibleTo("LevelBot")]
