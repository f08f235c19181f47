global using System.Collections;
global using System.Numerics;
global using Zorpin.Platform;
global using Zorpin.Platform.Storage;
global using Zorpin.Platform.Audio;
global using Zorpin.Platform.Localization;
global using Zorpin.Common;
global using Zorpin.Platform.Services;
