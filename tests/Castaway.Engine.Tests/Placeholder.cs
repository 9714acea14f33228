namespace Castaway.Engine.Tests;
