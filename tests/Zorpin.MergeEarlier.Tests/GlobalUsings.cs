global using FruitType = Zorpin.MergeEarlier.MFTTimeLineEvent.FruitType;
global using EventEnum = Zorpin.MergeEarlier.MFTTimeLineEvent.EventEnum;
