global using System.Collections;
global using System.Numerics;
global using Mirtlebawn.Platform.Objects;
global using Mirtlebawn.Platform.Runtime;
