global using System.Numerics;
global using Quelmar.Engine;
global using Xunit;
