global using ZorpinMergeFruit;
global using FruitType = Zorpin.Merge.Vel2_MFTimeLineEvent.FruitType;
