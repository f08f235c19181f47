global using System.Collections;
global using System.Numerics;
global using Zorpin.Platform;
global using Zorpin.Platform.Storage;
