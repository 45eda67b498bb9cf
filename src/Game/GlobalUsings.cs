global using System.Collections;
global using System.Numerics;
global using Mirtlebawn.Platform.Objects;
global using Mirtlebawn.Platform.Runtime;
global using Mirtlebawn.Game.Actors;
global using Mirtlebawn.Game.Core;
global using Mirtlebawn.Game.Meta;
global using Mirtlebawn.Game.Ui;
global using Mirtlebawn.Game.Services;
global using Mirtlebawn.Game.Ufo;
// Each subsystem adds its namespace here once it has types.
